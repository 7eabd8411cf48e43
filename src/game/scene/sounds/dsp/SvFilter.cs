using System.Runtime.CompilerServices;

namespace Tovimo;

/// <summary>
/// A state-variable filter (trapezoidal form): low- and band-pass from one state, and stable
/// while its cutoff moves, which the sweeps need.
/// </summary>
internal struct SvFilter
{
    float ic1, ic2, a1, a2, a3;

    public float low, band;

    public void Tune(float hz, float q, int sampleRate)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(hz, 10f, sampleRate * 0.45f) / sampleRate);
        a1 = 1f / (1f + g * (g + 1f / q));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float x)
    {
        float s1 = ic1, s2 = ic2;
        float v3 = x - s2;
        float v1 = a1 * s1 + a2 * v3;
        float v2 = s2 + a2 * s1 + a3 * v3;
        ic1 = 2f * v1 - s1;
        ic2 = 2f * v2 - s2;
        low = v2;
        band = v1;
    }
}
