namespace Tovimo.LevelDesigner;

/// <summary>
/// SplitMix64: a tiny random source whose sequence is fixed by its seed on every runtime, so that a seed
/// always yields the same level files byte for byte.
/// </summary>
internal struct Rng(ulong seed)
{
    private ulong state = seed;

    public static Rng For(ulong seed, int stream, int chunk) =>
        new(seed ^ (0x9E3779B97F4A7C15UL * (ulong)(stream + 1)) ^ (0xD1B54A32D192ED03UL * (ulong)(chunk + 1)));

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number from 0 up to but not including 1, in 53 bits.</summary>
    public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A number from 0 up to but not including bound.</summary>
    public int Below(int bound) => (int)(Next() % (ulong)bound);
}
