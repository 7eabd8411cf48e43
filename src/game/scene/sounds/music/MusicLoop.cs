using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// Renders the music into one circular buffer: every note's tail and the reverb that runs past the
/// end land at the start, so the loop point is as smooth as any other moment.
/// </summary>
internal static class MusicLoop
{
    const int rate = SoundClip.DefaultSampleRate;
    const float loudnessDb = -16f, peakCeilingDb = -3f;

    // Warm and still: a sine with a whisper of octave, and a slightly detuned twin for movement.
    static readonly Partial[] pad = [new(1f, 1f, 8f), new(1.0025f, 0.6f, 8f), new(2f, 0.12f, 4f)];

    // A soft mallet (vibraphone-like), its bar mode short so the attack is gentle.
    static readonly Partial[] lead = [new(1f, 1f, 1.1f), new(2f, 0.10f, 0.5f), new(3.98f, 0.12f, 0.12f)];

    // A kalimba-like pluck for the picked chords: a short tine mode gives it its tick.
    static readonly Partial[] pluck = [new(1f, 1f, 0.35f), new(3f, 0.06f, 0.12f), new(5.93f, 0.1f, 0.03f)];

    static readonly Partial[] bassTone = [new(1f, 1f, 2.5f), new(2f, 0.3f, 1.2f), new(3f, 0.08f, 0.6f)];

    public static SoundClip Render()
    {
        var s = new float[(int)Math.Round(MusicScore.seconds * rate)];
        AddChords(s);
        AddVoice(s, MusicScore.bass, bassTone, 0.32f, 0.02f, 0.25f);
        AddVoice(s, MusicScore.melody, lead, 0.3f, 0.008f, 0.35f);
        new Reverb(0.82f, 0.45f).Apply(s, 0.35f, loopWarmUp: 4 * rate);
        ClipShaping.RemoveDc(s);
        float gain = MathF.Min(ClipShaping.FromDb(loudnessDb) / ClipShaping.Rms(s), ClipShaping.FromDb(peakCeilingDb) / ClipShaping.Peak(s));
        ClipShaping.Scale(s, gain);
        // Kept as the 16-bit samples the sound card plays: the 40 s loop is the largest thing the game holds.
        return new SoundClip("Music", Array.ConvertAll(s, SoundClip.ToPcm16));
    }

    static void AddChords(float[] s)
    {
        double bar = MusicScore.beatsPerBar * MusicScore.secondsPerBeat, eighth = MusicScore.secondsPerBeat / 2;
        for (int b = 0; b < MusicScore.bars; b++)
        {
            float[] chord = Array.ConvertAll(MusicScore.chords[b].Split(' '), MusicScore.Frequency);
            foreach (float hz in chord) ToneVoice.Add(s, rate, b * bar, hz, 0.1f, pad, 0.45f, (float)bar - 0.2f, 0.9f, wrap: true);
            if (b < MusicScore.arpeggioFromBar) continue;
            for (int e = 0; e < MusicScore.arpeggio.Length; e++)
            {
                float gain = e % 2 == 0 ? 0.1f : 0.075f;
                ToneVoice.Add(s, rate, b * bar + e * eighth, 2f * chord[MusicScore.arpeggio[e]], gain, pluck, 0.004f, (float)eighth, 0.3f, wrap: true);
            }
        }
    }

    static void AddVoice(float[] s, string voice, Partial[] timbre, float gain, float attack, float release)
    {
        double beat = MusicScore.secondsPerBeat;
        foreach (var (at, beats, hz) in MusicScore.Notes(voice))
            ToneVoice.Add(s, rate, at * beat, hz, gain, timbre, attack, (float)(beats * beat), release, wrap: true);
    }
}
