using System.Buffers.Binary;
using System.IO.Compression;

namespace Tovimo.Desktop;

/// <summary>
/// Writes an RGB PNG straight from RGBA pixels, turning the rows over on the way when they come bottom row
/// first. Each row is filtered against the pixel to its left and deflated at zlib's fastest setting: flat
/// colours and smooth gradients still pack small, in a fraction of the time a thorough encoder takes.
/// </summary>
public static class PngFile
{
    static readonly uint[] crcTable = MakeCrcTable();

    public static void Write(string path, ReadOnlySpan<byte> rgba, int width, int height, bool bottomUp)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException("The pixels do not fill the image.", nameof(rgba));
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;   // bits per sample
        header[9] = 2;   // RGB
        header[10] = header[11] = header[12] = 0;
        Chunk(file, "IHDR", header);

        var packed = new MemoryStream(width * height);
        using (var deflate = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + width * 3];
            row[0] = 1;   // each byte less the one a pixel to its left
            for (int y = 0; y < height; y++)
            {
                var source = rgba.Slice((bottomUp ? height - 1 - y : y) * width * 4, width * 4);
                byte r = 0, g = 0, b = 0;
                for (int x = 0, o = 1; x < width; x++, o += 3)
                {
                    byte nr = source[x * 4], ng = source[x * 4 + 1], nb = source[x * 4 + 2];
                    row[o] = (byte)(nr - r);
                    row[o + 1] = (byte)(ng - g);
                    row[o + 2] = (byte)(nb - b);
                    (r, g, b) = (nr, ng, nb);
                }
                deflate.Write(row);
            }
        }
        Chunk(file, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(file, "IEND", []);
    }

    static void Chunk(Stream to, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        to.Write(head);
        to.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, head[4..]), data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        to.Write(tail);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
