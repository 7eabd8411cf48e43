using Tovimo.Platform;

namespace Tovimo.Desktop.Demo;

/// <summary>The demo's two sounds, made from a few sine waves at start-up.</summary>
public static class DemoSounds
{
    const int rate = SoundClip.DefaultSampleRate;

    /// <summary>A short bright tick with a quick decay.</summary>
    public static SoundClip Click()
    {
        var samples = new float[rate * 60 / 1000];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            samples[i] = 0.7f * MathF.Exp(-t * 70f) * MathF.Sin(2f * MathF.PI * 1320f * t);
        }
        return new SoundClip("DemoClick", samples);
    }

    /// <summary>A quiet two-second chord whose partials fit whole cycles into the loop, so it wraps without a click.</summary>
    public static SoundClip Pad()
    {
        var samples = new float[rate * 2];
        float[] notes = { 220f, 277.5f, 330f };
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate, v = 0f;
            foreach (var f in notes) v += MathF.Sin(2f * MathF.PI * f * t);
            float swell = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 0.5f * t);
            samples[i] = 0.05f * swell * v;
        }
        return new SoundClip("DemoPad", samples);
    }
}
