using Tovimo.Platform;

namespace Tovimo;

/// <summary>The tuned-percussion effects: the win arpeggio, the hint and star dings and the theme chime.</summary>
internal static class ChimeSounds
{
    const int rate = SoundClip.DefaultSampleRate;

    // A tuned bar (marimba, vibraphone): the bar's 1 : 4 : 10 modes, the upper ones short.
    static readonly Partial[] mallet = [new(1f, 1f, 0.30f), new(2f, 0.08f, 0.12f), new(3.98f, 0.30f, 0.05f), new(9.9f, 0.08f, 0.012f)];

    // A small bell: inharmonic upper partials that die before the fundamental, a soft hum an octave down.
    static readonly Partial[] bell = [new(0.5f, 0.12f, 0.30f), new(1f, 1f, 0.22f), new(2f, 0.45f, 0.14f), new(2.76f, 0.30f, 0.09f),
        new(4.07f, 0.16f, 0.06f), new(5.43f, 0.10f, 0.04f)];

    // Glass: almost pure, with a slow beat from a detuned twin.
    static readonly Partial[] glass = [new(1f, 1f, 0.16f), new(1.0035f, 0.5f, 0.16f), new(2f, 0.22f, 0.07f), new(3.01f, 0.16f, 0.04f),
        new(5.2f, 0.08f, 0.02f)];

    public static SoundClip Win()
    {
        var s = new float[(int)(0.6f * rate)];
        float[] notes = [523.25f, 659.26f, 783.99f, 1046.5f];
        for (int k = 0; k < notes.Length; k++)
        {
            double at = 0.075 * k;
            float gain = k == 3 ? 1f : 0.8f;
            ToneVoice.Add(s, rate, at, notes[k], gain, mallet, 0.004f);
            ToneVoice.Add(s, rate, at, notes[k] * 2f, 0.18f * gain, glass, 0.004f);
        }
        return Finish("Win", s, 0.06f, 0.22f);
    }

    public static SoundClip HintDing()
    {
        var s = new float[(int)(0.4f * rate)];
        ToneVoice.Add(s, rate, 0, 880f, 1f, bell, 0.003f);
        return Finish("HintDing", s, 0.12f, 0.06f);
    }

    public static SoundClip StarDing()
    {
        var s = new float[(int)(0.3f * rate)];
        ToneVoice.Add(s, rate, 0, 1318.5f, 1f, glass, 0.002f);
        ToneVoice.Add(s, rate, 0, 659.26f, 0.25f, mallet, 0.003f);
        return Finish("StarDing", s, 0.1f, 0.05f);
    }

    public static SoundClip ThemeChime()
    {
        var s = new float[(int)(0.5f * rate)];
        float[] notes = [1174.7f, 1480f, 1760f, 2349.3f];
        for (int k = 0; k < notes.Length; k++) ToneVoice.Add(s, rate, 0.03 * k, notes[k], 1f - 0.15f * k, glass, 0.002f);
        ToneVoice.Add(s, rate, 0, 587.33f, 0.35f, bell, 0.003f);
        return Finish("ThemeChime", s, 0.12f, 0.1f);
    }

    static SoundClip Finish(string name, float[] s, float wet, float fadeOut)
    {
        new Reverb(0.72f, 0.35f).Apply(s, wet);
        return new SoundClip(name, ClipShaping.Finish(s, 0.001f, fadeOut, rate));
    }
}
