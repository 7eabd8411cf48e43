/*
 * Steps a phase within 0..1 and corrects the ramp within one step of each wrap; SetFrequency
 * leaves the phase alone, so pitch can change mid-note without a jump.
 */
using System.Runtime.CompilerServices;

namespace Tovimo;

/// <summary>A sawtooth with its steps smoothed (polyBLEP), bright without the hiss of aliasing.</summary>
internal struct SawOscillator
{
    float phase, step;

    public void SetFrequency(float hz, int sampleRate) => step = hz / sampleRate;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float t = phase, dt = step;
        float v = 2f * t - 1f;
        if (t < dt)
        {
            // Both corrections meet at 0 at the wrap, replacing the jump from 1 to -1.
            float x = t / dt;
            v -= x + x - x * x - 1f;
        }
        else if (t > 1f - dt)
        {
            float x = (t - 1f) / dt;
            v -= x * x + x + x + 1f;
        }
        t += dt;
        phase = t >= 1f ? t - 1f : t;
        return v;
    }
}
