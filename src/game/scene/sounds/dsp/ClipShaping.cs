/*
 * Works in place on the caller's array. One-shot effects go through Finish, which chains the steps
 * in a fixed order. The music loop instead calls the DC, level and scaling methods itself and
 * skips the fades, which would leave a dip at its loop point.
 */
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveDc(float[] s)
    {
        double sum = 0;
        foreach (float v in s) sum += v;
        float mean = (float)(sum / s.Length);
        for (int i = 0; i < s.Length; i++) s[i] -= mean;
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
    public static void Scale(float[] s, float gain)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(float[] s)
    {
        float peak = 0f;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rms(float[] s)
    {
        // Summed in double so that small squares are not lost against a large running total.
        double sum = 0;
        foreach (float v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }
}
