/*
 * Synthesises a 1.2 second clip by adding layers into one sample buffer: the noise bed, three
 * groups of voices, then claps. Each group is first mixed in a scratch buffer so that one pair of
 * formant filters shapes its four voices together. Make then puts a single loudness envelope over
 * the sum and hands it on for finishing. Every noise source starts from a fixed seed.
 */
using System.Runtime.CompilerServices;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// A small crowd cheering: a bed of band-passed noise whose level wobbles like many voices, a handful
/// of voiced "woo"s through vowel formants, and scattered claps.
/// </summary>
internal static class CheersSound
{
    const int rate = SoundClip.DefaultSampleRate;
    const float seconds = 1.2f;
    /// <summary>
    /// A count of samples, not a frequency: slow-moving values are recomputed once per 32 samples.
    /// </summary>
    const int controlRate = 32;
    const int vowels = 3, voicesPerVowel = 4;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SoundClip Make()
    {
        int n = (int)(seconds * rate);
        var s = new float[n];
        var random = new SeededNoise(31);
        AddBed(s, 32);
        var sources = new float[n];
        for (int group = 0; group < vowels; group++)
        {
            // The scratch buffer is reused, so without this the earlier groups' voices would pass
            // through this group's formants too.
            Array.Clear(sources);
            // Seeds run from 100 to 111 (group 2, voice 3 gives 111), clear of the claps' 200 to
            // 215, so no two share a noise sequence.
            for (int v = 0; v < voicesPerVowel; v++) AddVoice(sources, (uint)(100 + group * voicesPerVowel + v));
            AddVowel(s, sources, random.Range(600f, 950f), random.Range(1300f, 2300f));
        }
        // The latest start, 1.05 s, plus a clap's 0.05 s ends at 1.1 s, inside the clip. These
        // times come from the same generator as the formants, so adding or reordering draws above
        // moves the claps.
        for (int c = 0; c < 16; c++) AddClap(s, random.Range(0.03f, 1.05f), (uint)(200 + c));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            // The rise spans the first 0.12 s and the fall runs from 0.6 s to the end, where the
            // 0.95 factor leaves 5% of the level.
            s[i] *= Envelope.Smooth(t / 0.12f) * (1f - Envelope.Smooth((t - 0.6f) / 0.6f) * 0.95f);
        }
        return new SoundClip("Cheers", ClipShaping.Finish(s, 0.005f, 0.04f, rate));
    }

    // The vowel band and the hiss band each swell and dip on their own, as a crowd's voices do.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddBed(float[] s, uint seed)
    {
        var random = new SeededNoise(seed);
        var low = new SvFilter();
        var high = new SvFilter();
        low.Tune(900f, 0.9f, rate);
        high.Tune(2800f, 0.9f, rate);
        // The swell filters are stepped once per control block, so they are given the block rate.
        // With the full sample rate they would move 32 times too slowly.
        var lowSwell = new OnePole(7f, rate / controlRate);
        var highSwell = new OnePole(11f, rate / controlRate);
        float a = 0f, b = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            if (i % controlRate == 0)
            {
                // The absolute value plus 0.3 keeps the level above zero: a swell of -0.1 gives
                // 0.3 + 0.53 = 0.83.
                a = 0.3f + 5.3f * MathF.Abs(lowSwell.Process(random.Next()));
                b = 0.3f + 4.4f * MathF.Abs(highSwell.Process(random.Next()));
            }
            float w = random.Next();
            low.Process(w);
            high.Process(w);
            s[i] += 1.5f * (a * low.band + 0.8f * b * high.band);
        }
    }

    /// <summary>One cheering voice's buzz, rising and falling in pitch, with breath in it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddVoice(float[] s, uint seed)
    {
        var random = new SeededNoise(seed);
        int first = (int)(random.Range(0.0f, 0.25f) * rate);
        // The latest start and greatest length add up to the full 1.2 s; the minimum keeps the
        // writes inside the buffer.
        int length = Math.Min(s.Length - first, (int)(random.Range(0.5f, 0.95f) * rate));
        float baseHz = random.Range(230f, 480f), rise = random.Range(1.15f, 1.45f);
        float vibratoHz = random.Range(4.5f, 6.5f), gain = random.Range(0.15f, 0.3f);
        var saw = new SawOscillator();
        for (int i = 0; i < length; i++)
        {
            float x = i / (float)length;
            if (i % controlRate == 0)
            {
                // Pitch climbs for the first 30% of the voice, then sinks below where it began:
                // 300 Hz with a rise of 1.3 goes to 390, then 255.
                float contour = x < 0.3f ? Envelope.Glide(1f, rise, x / 0.3f) : Envelope.Glide(rise, 0.85f, (x - 0.3f) / 0.7f);
                float vibrato = 1f + 0.012f * MathF.Sin(2f * MathF.PI * vibratoHz * i / rate);
                saw.SetFrequency(baseHz * contour * vibrato, rate);
            }
            s[first + i] += gain * (saw.Next() + 0.8f * random.Next()) * Envelope.Hump(x, 0.25f);
        }
    }

    /// <summary>Shapes a few voices' buzz into one vowel by its two formants.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddVowel(float[] s, float[] sources, float formant1, float formant2)
    {
        // The two filters run side by side on the same input and their bands are summed. They are
        // new for each vowel, so nothing rings over from the last.
        var f1 = new SvFilter();
        var f2 = new SvFilter();
        f1.Tune(formant1, 3f, rate);
        f2.Tune(formant2, 4f, rate);
        for (int i = 0; i < s.Length; i++)
        {
            f1.Process(sources[i]);
            f2.Process(sources[i]);
            s[i] += f1.band + 0.6f * f2.band;
        }
    }

    /// <summary>
    /// Adds a noise burst of at most 50 ms. One that starts near the end is cut short, and one past
    /// the end adds nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddClap(float[] s, float at, uint seed)
    {
        var random = new SeededNoise(seed);
        int first = (int)(at * rate), length = Math.Min(s.Length - first, (int)(0.05f * rate));
        var band = new SvFilter();
        band.Tune(random.Range(1100f, 2200f), 0.6f, rate);
        // decay1 is the per-sample factor that brings the level down to 1/e every 7 ms, so under
        // 0.1% is left when the burst stops at 50 ms.
        float gain = random.Range(1.5f, 3f), decay = 1f, decay1 = MathF.Exp(-1f / (0.007f * rate));
        for (int i = 0; i < length; i++)
        {
            band.Process(random.Next());
            float t = i / (float)rate;
            s[first + i] += gain * band.band * decay * Envelope.Smooth(t / 0.0007f);
            decay *= decay1;
        }
    }
}
