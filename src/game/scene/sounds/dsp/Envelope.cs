namespace Tovimo;

/// <summary>Envelope shapes over a normalised time 0..1.</summary>
internal static class Envelope
{
    /// <summary>0 -> 1 with zero slope at both ends.</summary>
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>A swell that is 0 at both ends and 1 at <paramref name="peakAt"/>, smooth throughout.</summary>
    public static float Hump(float x, float peakAt) => x < peakAt ? Smooth(x / peakAt) : Smooth((1f - x) / (1f - peakAt));

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> (both above 0).</summary>
    public static float Glide(float from, float to, float x) => from * MathF.Pow(to / from, Math.Clamp(x, 0f, 1f));
}
