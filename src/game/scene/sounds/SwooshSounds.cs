using System.Runtime.CompilerServices;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The move swooshes: band-passed air whose centre glides. Up rises, down falls; left and right
/// swell through the middle, right in a brighter band than left.
/// </summary>
internal static class SwooshSounds
{
    const int rate = SoundClip.DefaultSampleRate;
    const float seconds = 0.18f;
    const int controlRate = 8;

    public static SoundClip Left() => Make("SwooshLeft", 11, 700f, 1300f, 650f);
    public static SoundClip Right() => Make("SwooshRight", 12, 1500f, 3000f, 1400f);
    public static SoundClip Up() => Make("SwooshUp", 13, 500f, 1400f, 4200f);
    public static SoundClip Down() => Make("SwooshDown", 14, 4200f, 1400f, 500f);

    /// <summary>The band centre goes from <paramref name="fromHz"/> through <paramref name="midHz"/> to <paramref name="toHz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static SoundClip Make(string name, uint seed, float fromHz, float midHz, float toHz)
    {
        int n = (int)(seconds * rate);
        var s = new float[n];
        var noise = new SeededNoise(seed);
        var band = new SvFilter();
        var body = new SvFilter();
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)n;
            if (i % controlRate == 0)
            {
                float hz = x < 0.5f ? Envelope.Glide(fromHz, midHz, x * 2f) : Envelope.Glide(midHz, toHz, x * 2f - 1f);
                band.Tune(hz, 2.4f, rate);
                body.Tune(hz * 0.6f, 0.7f, rate);
            }
            float w = noise.Next();
            band.Process(w);
            body.Process(w);
            s[i] = (band.band + 0.2f * body.low) * Envelope.Hump(x, 0.38f);
        }
        return new SoundClip(name, ClipShaping.Finish(s, 0.003f, 0.005f, rate));
    }
}
