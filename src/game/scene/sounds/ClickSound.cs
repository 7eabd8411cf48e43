using System.Runtime.CompilerServices;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The button click: a short wooden "tock" (a sine that drops in pitch as it dies) with a breath of
/// filtered noise on the front, round rather than a harsh tick.
/// </summary>
internal static class ClickSound
{
    const int rate = SoundClip.DefaultSampleRate;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SoundClip Make()
    {
        int n = (int)(0.05f * rate);
        var s = new float[n];
        var noise = new SeededNoise(21);
        var air = new SvFilter();
        air.Tune(3000f, 0.8f, rate);
        double phase = 0, overtone = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float hz = 900f + 700f * MathF.Exp(-t / 0.006f);
            phase += 2 * Math.PI * hz / rate;
            overtone += 2 * Math.PI * hz * 2.3 / rate;
            float body = MathF.Sin((float)phase) * MathF.Exp(-t / 0.007f);
            float ring = 0.25f * MathF.Sin((float)overtone) * MathF.Exp(-t / 0.004f);
            air.Process(noise.Next());
            float tick = 0.3f * air.band * MathF.Exp(-t / 0.0015f);
            s[i] = (body + ring + tick) * Envelope.Smooth(t / 0.0008f);
        }
        return new SoundClip("Click", ClipShaping.Finish(s, 0.0005f, 0.008f, rate));
    }
}
