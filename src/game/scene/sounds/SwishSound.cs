using System.Runtime.CompilerServices;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The ball dropping through the net: a bright, falling swish of air over a lower band that rustles
/// where the ball brushes the cords.
/// </summary>
internal static class SwishSound
{
    const int rate = SoundClip.DefaultSampleRate;
    const int controlRate = 8;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SoundClip Make()
    {
        int n = (int)(0.3f * rate);
        var s = new float[n];
        var noise = new SeededNoise(41);
        var band = new SvFilter();
        var cords = new SvFilter();
        var rustle = new OnePole(120f, rate);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)n;
            if (i % controlRate == 0)
            {
                float hz = Envelope.Glide(6500f, 2200f, x);
                band.Tune(hz, 1.2f, rate);
                cords.Tune(hz * 0.45f, 2f, rate);
            }
            float w = noise.Next();
            band.Process(w);
            cords.Process(w);
            float grain = 0.5f + 2.5f * MathF.Abs(rustle.Process(noise.Next()));
            s[i] = (band.band + 0.5f * cords.band * grain) * Envelope.Hump(x, 0.18f);
        }
        return new SoundClip("BasketSwish", ClipShaping.Finish(s, 0.003f, 0.01f, rate));
    }
}
