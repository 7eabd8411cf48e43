using System.Runtime.CompilerServices;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The ball dropping through the net: a bright, falling swish of air with a fast rustle in its level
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
        var rustle = new OnePole(120f, rate);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)n;
            if (i % controlRate == 0) band.Tune(Envelope.Glide(7000f, 2600f, x), 1.3f, rate);
            band.Process(noise.Next());
            float grain = 0.6f + 2.5f * MathF.Abs(rustle.Process(noise.Next()));
            s[i] = (band.band + 0.5f * band.high) * grain * Envelope.Hump(x, 0.2f);
        }
        return new SoundClip("BasketSwish", ClipShaping.Finish(s, 0.003f, 0.01f, rate));
    }
}
