namespace Tovimo.Platform;

/// <summary>A mono PCM sound, samples in -1..1: held in memory as floats, or made as it plays (a long clip, the music).</summary>
public sealed class SoundClip
{
    public const int DefaultSampleRate = 44100;

    public SoundClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        this.name = name;
        floats = samples;
        this.sampleRate = sampleRate;
    }

    /// <summary>A clip of <paramref name="frameCount"/> samples made as it plays, by a stream each playing opens.</summary>
    public SoundClip(string name, int frameCount, Func<SampleStream> open, int sampleRate = DefaultSampleRate)
    {
        this.name = name;
        this.open = open;
        streamedFrames = frameCount;
        this.sampleRate = sampleRate;
    }

    readonly float[]? floats;
    readonly Func<SampleStream>? open;
    readonly int streamedFrames;
    public readonly string name;
    public readonly int sampleRate;

    /// <summary>The samples as floats; for a streamed clip all of them made at once, on every call.</summary>
    public float[] samples
    {
        get
        {
            if (floats != null) return floats;
            var pcm = new short[streamedFrames];
            Open().Read(pcm);
            return Array.ConvertAll(pcm, v => v / (float)short.MaxValue);
        }
    }

    public int frameCount => floats?.Length ?? streamedFrames;

    public float length => frameCount / (float)sampleRate;

    /// <summary>The samples from the first, as the sound card takes them, running on into the start again at the end.</summary>
    public SampleStream Open() => open?.Invoke() ?? new HeldSamples(floats!);

    sealed class HeldSamples(float[] samples) : SampleStream
    {
        int cursor;

        public override void Read(Span<short> into)
        {
            for (int i = 0; i < into.Length; i++)
            {
                into[i] = samples.Length == 0 ? (short)0 : ToPcm16(samples[cursor]);
                if (samples.Length > 0 && ++cursor == samples.Length) cursor = 0;
            }
        }
    }

    public static short ToPcm16(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
}
