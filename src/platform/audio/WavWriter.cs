/*
 * Builds the whole WAV in memory, a 44-byte header and then the clip's samples, and hands it over
 * in one write; the path overload only creates the file for the stream one.
 */
using System.Buffers.Binary;

namespace Tovimo.Platform;

/// <summary>Writes a clip as a 16-bit PCM mono WAV file, so the synthesised sounds can be heard and measured.</summary>
public static class WavWriter
{
    const int headerBytes = 44;

    public static void Write(string path, SoundClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }

    public static void Write(Stream stream, SoundClip clip)
    {
        int dataBytes = clip.frameCount * 2;
        var bytes = new byte[headerBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes: 100 samples make 200 data bytes, so 236 here
        // in a 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var samples = new short[clip.frameCount];
        // Asks for exactly frameCount samples, as a longer read would run on into the clip's
        // start.
        clip.Open().Read(samples);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerBytes + 2 * i)..], samples[i]);
        // The stream is left open for its owner to close.
        stream.Write(bytes);
    }
}
