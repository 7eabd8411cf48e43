/*
 * Checks the WAV output byte by byte and then the export of the whole sound set. The first test
 * writes a small clip and reads the header fields at their fixed offsets; the second relies on
 * that 44-byte header to predict each exported file's size. Both write under the temporary folder
 * with a fresh Guid in the name, so parallel runs do not collide, and delete their output in a
 * finally block.
 */
using System.Buffers.Binary;
using System.Text;
using Tovimo.Platform;

namespace Tovimo.Tests.Sounds;

public sealed class WavWriterTests
{
    /// <summary>
    /// Samples are scaled by 32767 and rounded, so 0.5 gives 16383.5 and then 16384. Values beyond
    /// full scale are clamped, with -2 becoming -32767 and not -32768. An empty clip still gets a
    /// full header.
    /// </summary>
    [Theory]
    [InlineData(new float[0], new short[0])]
    [InlineData(new[] { 0f, 0.5f, -0.5f, 1f, -1f, 1.5f, -2f }, new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767 })]
    public void WritesA16BitMonoPcmFileThatReadsBack(float[] samples, short[] expected)
    {
        string path = Path.Combine(Path.GetTempPath(), $"tovimo-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.Write(path, new SoundClip("Test", samples, 22050));
            byte[] b = File.ReadAllBytes(path);

            // Two bytes follow the header for each sample, so the seven-sample row makes 44 + 14 =
            // 58 bytes.
            Assert.Equal(44 + 2 * samples.Length, b.Length);
            Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
            // The RIFF size leaves out the tag and the size field itself: 58 - 8 = 50.
            Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
            Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
            // The format fields in order: a 16-byte chunk, format 1 for PCM, one channel, the
            // sample rate, bytes per second (22050 * 2 = 44100), bytes per frame and bits per
            // sample.
            Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(16)));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
            Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
            Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
            Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
            Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
            Assert.Equal(2 * samples.Length, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
            var read = Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i)));
            Assert.Equal(expected, read);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void ExportWritesEveryClipAsAWavFile()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"tovimo-sounds-{Guid.NewGuid():N}");
        try
        {
            GameSounds.Export(dir);
            var sounds = GameSounds.Synthesize();
            // Sizes come from a separate synthesis, so this needs clip lengths that repeat from
            // run to run. The sum is a long to match FileInfo.Length.
            var expected = sounds.all.Append(GameSounds.SynthesizeMusic()).ToDictionary(c => c.name + ".wav", c => 44L + 2 * c.samples.Length);
            var written = new DirectoryInfo(dir).GetFiles().ToDictionary(f => f.Name, f => f.Length);
            // Both sides are sorted because directory listings have no promised order. Comparing
            // whole pairs also catches extra files.
            Assert.Equal(expected.OrderBy(e => e.Key), written.OrderBy(e => e.Key));
            Assert.Contains("Music.wav", written.Keys);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
