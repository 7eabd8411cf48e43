using System.Runtime.CompilerServices;

namespace Tovimo;

/// <summary>White noise from a fixed seed (xorshift32), so every start-up makes the same sounds.</summary>
internal struct SeededNoise
{
    uint state;

    // Odd, so never the zero state xorshift cannot leave.
    public SeededNoise(uint seed) => state = seed * 2654435761u | 1u;

    /// <summary>Uniform in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextUnit()
    {
        // One read and one write of the field: the JIT then keeps the state in a register.
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next() => NextUnit() * 2f - 1f;

    public float Range(float low, float high) => low + (high - low) * NextUnit();
}
