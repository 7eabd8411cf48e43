/*
 * Sums every voice into one shared buffer, then adds reverb, fades and sets the peak. Each brass
 * call has its own oscillators and filter and only adds to the buffer, so notes overlap freely and
 * are timed by their start argument, not by call order. Reverb comes after all the notes so that
 * it covers them all.
 */
using System.Runtime.CompilerServices;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The set-unlock fanfare: three quick brass pick-up notes leaping up a C major triad into a held
/// chord, with a glassy sparkle on top.
/// </summary>
internal static class FanfareSound
{
    const int rate = SoundClip.DefaultSampleRate;
    const int controlRate = 16;

    static readonly Partial[] sparkle = [new(1f, 1f, 0.25f), new(2f, 0.3f, 0.1f), new(3.01f, 0.12f, 0.05f)];

    public static SoundClip Make()
    {
        var s = new float[rate];
        AddBrass(s, 0.00f, 0.11f, 392.00f, 0.8f);
        AddBrass(s, 0.13f, 0.11f, 523.25f, 0.8f);
        AddBrass(s, 0.26f, 0.11f, 659.26f, 0.8f);
        foreach (float hz in (ReadOnlySpan<float>)[261.63f, 523.25f, 659.26f, 783.99f]) AddBrass(s, 0.40f, 0.42f, hz, 0.6f);
        ToneVoice.Add(s, rate, 0.40, 2093f, 0.12f, sparkle, 0.003f);
        ToneVoice.Add(s, rate, 0.46, 2637f, 0.09f, sparkle, 0.003f);
        new Reverb(0.78f, 0.4f).Apply(s, 0.14f);
        return new SoundClip("UnlockFanfare", ClipShaping.Finish(s, 0.002f, 0.12f, rate));
    }

    /// <summary>A brass-like note: two slightly detuned saws through a low-pass that opens on the attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddBrass(float[] s, float at, float hold, float hz, float gain)
    {
        int first = (int)(at * rate), holdN = (int)(hold * rate);
        // The chord's hold ends at 0.40 + 0.42 = 0.82 s of a 1 s buffer, so its 0.35 s tail is cut
        // to 0.18 s; the closing fade brings that cut to zero.
        int length = Math.Min(s.Length - first, holdN + (int)(0.35f * rate));
        var a = new SawOscillator();
        var b = new SawOscillator();
        var tone = new SvFilter();
        // The cap freezes the sag at release: a 0.11 s hold gives 0.73, so sustain stops near 0.84
        // instead of reaching 0.8.
        float fall = 1f, fall1 = MathF.Exp(-1f / (0.05f * rate)), held = hold / 0.15f;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)rate;
            if (i >= holdN) fall *= fall1;
            float sustain = 1f - 0.2f * Envelope.Smooth(MathF.Min(t / 0.15f, held));
            float env = Envelope.Smooth(t / 0.018f) * sustain * fall;
            // This also runs at i = 0, so the filter and saws are tuned before their first sample.
            if (i % controlRate == 0)
            {
                tone.Tune(hz * (1.5f + 4f * MathF.Exp(-t / 0.06f) + 1.5f * env), 0.8f, rate);
                // Vibrato is zero for the first 0.15 s, longer than the pick-up notes are held.
                float wobble = 1f + 0.004f * Envelope.Smooth((t - 0.15f) / 0.2f) * MathF.Sin(2f * MathF.PI * 5.5f * t);
                a.SetFrequency(hz * 0.998f * wobble, rate);
                b.SetFrequency(hz * 1.002f * wobble, rate);
            }
            tone.Process(a.Next() + b.Next());
            s[first + i] += gain * env * tone.low;
        }
    }
}
