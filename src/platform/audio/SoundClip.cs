namespace Tovimo.Platform;

/// <summary>A mono PCM sound held in memory, samples in -1..1: as floats, or as 16-bit for a long clip.</summary>
public sealed class SoundClip
{
    public const int DefaultSampleRate = 44100;

    public SoundClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        this.name = name;
        floats = samples;
        this.sampleRate = sampleRate;
    }

    /// <summary>A clip kept as the 16-bit samples it is played as: half the memory of floats, for the music.</summary>
    public SoundClip(string name, short[] pcm16, int sampleRate = DefaultSampleRate)
    {
        this.name = name;
        this.pcm16 = pcm16;
        this.sampleRate = sampleRate;
    }

    readonly float[]? floats;
    readonly short[]? pcm16;
    public readonly string name;
    public readonly int sampleRate;

    /// <summary>The samples as floats; for a 16-bit clip a widened copy, made on every call.</summary>
    public float[] samples => floats ?? Array.ConvertAll(pcm16!, v => v / (float)short.MaxValue);

    public int frameCount => floats?.Length ?? pcm16!.Length;

    public float length => frameCount / (float)sampleRate;

    /// <summary>Sample <paramref name="i"/> as the sound card takes it.</summary>
    public short Pcm16(int i) => pcm16 != null ? pcm16[i] : ToPcm16(floats![i]);

    public static short ToPcm16(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
}
