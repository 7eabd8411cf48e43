using System.Runtime.CompilerServices;

namespace Tovimo;

/// <summary>A one-pole low-pass, for smoothing control signals and taming noise.</summary>
internal struct OnePole
{
    float coeff;
    float value;

    public OnePole(float hz, int sampleRate) => coeff = 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x) => value += coeff * (x - value);
}
