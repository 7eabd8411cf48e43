namespace Tovimo.Platform;

/// <summary>A mono PCM sound held in memory, samples in -1..1.</summary>
public sealed class SoundClip
{
    public const int DefaultSampleRate = 44100;

    public SoundClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public readonly string name;
    public readonly float[] samples;
    public readonly int sampleRate;

    public float length => samples.Length / (float)sampleRate;
}
