using System.Runtime.CompilerServices;

namespace Tovimo;

/// <summary>The finishing steps every clip goes through, and the level measures they use.</summary>
internal static class ClipShaping
{
    public const float effectPeakDb = -3f;

    /// <summary>
    /// Amplitude decibels, hence 20: -3 dB gives about 0.708.
    /// </summary>
    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Removes DC, fades both edges (seconds) so no clip starts or ends with a click, sets the peak.</summary>
    public static float[] Finish(float[] s, float fadeIn, float fadeOut, int sampleRate, float peakDb = effectPeakDb)
    {
        // DC goes first, since subtracting a mean after the fade would lift the edges off zero;
        // the peak is measured last because both earlier steps can change it.
        RemoveDc(s);
        Fade(s, fadeIn, fadeOut, sampleRate);
        Scale(s, FromDb(peakDb) / Peak(s));
        return s;
    }

    public static void RemoveDc(float[] s) => Shift(s, -MeanOf(Sum(s), s.Length));

    /// <summary>Adds <paramref name="offset"/> to every sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shift(Span<float> s, float offset)
    {
        for (int i = 0; i < s.Length; i++) s[i] += offset;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Fade(float[] s, float fadeIn, float fadeOut, int sampleRate)
    {
        // At least one sample, so the division below is never by zero and the first and last
        // samples always become zero.
        int inN = Math.Max(1, (int)(fadeIn * sampleRate)), outN = Math.Max(1, (int)(fadeOut * sampleRate));
        for (int i = 0; i < inN && i < s.Length; i++) s[i] *= Envelope.Smooth(i / (float)inN);
        for (int i = 0; i < outN && i < s.Length; i++) s[s.Length - 1 - i] *= Envelope.Smooth(i / (float)outN);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> s, float gain)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
    }

    public static float Peak(float[] s) => Peak(s, 0f);

    public static float Rms(float[] s) => RmsOf(SumOfSquares(s), s.Length);

    // The measures a part at a time, for a clip made as it plays: each goes on from what the parts before it gave.

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> s, float peak)
    {
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Sum(ReadOnlySpan<float> s, double sum = 0)
    {
        foreach (float v in s) sum += v;
        return sum;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double SumOfSquares(ReadOnlySpan<float> s, double sum = 0)
    {
        foreach (float v in s) sum += v * v;
        return sum;
    }

    public static float MeanOf(double sum, int count) => (float)(sum / count);

    public static float RmsOf(double sumOfSquares, int count) => (float)Math.Sqrt(sumOfSquares / count);
}
