using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The music: a 40 s loop made as it plays (see <see cref="MusicStream"/>), never held whole. Every note's tail and
/// the reverb that runs past the end land at the start, so the loop point is as smooth as any other moment.
/// </summary>
internal static class MusicLoop
{
    const int rate = SoundClip.DefaultSampleRate;
    const float loudnessDb = -16f, peakCeilingDb = -3f, reverbWet = 0.35f;
    /// <summary>How much of the loop's end the reverb first runs over, so the tail it rings into the start is the end's.</summary>
    const int reverbWarmUp = 4 * rate;

    // Warm and still: a sine with a whisper of octave, and a slightly detuned twin for movement.
    static readonly Partial[] pad = [new(1f, 1f, 8f), new(1.0025f, 0.6f, 8f), new(2f, 0.12f, 4f)];

    // A soft mallet (vibraphone-like), its bar mode short so the attack is gentle.
    static readonly Partial[] lead = [new(1f, 1f, 1.1f), new(2f, 0.10f, 0.5f), new(3.98f, 0.12f, 0.12f)];

    // A kalimba-like pluck for the picked chords: a short tine mode gives it its tick.
    static readonly Partial[] pluck = [new(1f, 1f, 0.35f), new(3f, 0.06f, 0.12f), new(5.93f, 0.1f, 0.03f)];

    static readonly Partial[] bassTone = [new(1f, 1f, 2.5f), new(2f, 0.3f, 1.2f), new(3f, 0.08f, 0.6f)];

    /// <summary>The loop as a clip each playing of which streams it afresh. Making it plays the loop through twice
    /// unheard, to measure the level it is set to; safe on a worker thread.</summary>
    public static SoundClip Render()
    {
        var start = MusicStream.Start(Notes(), new Reverb(0.82f, 0.45f), reverbWet, reverbWarmUp);
        var levels = start.Measure(loudnessDb, peakCeilingDb);
        return new SoundClip("Music", start.length, () => start.Play(levels));
    }

    /// <summary>Every note of the score, in the order the loop is mixed: the chords bar by bar, the bass, the melody.</summary>
    static ToneGroup[] Notes()
    {
        int n = (int)Math.Round(MusicScore.seconds * rate);
        var notes = new List<ToneGroup>();
        double bar = MusicScore.beatsPerBar * MusicScore.secondsPerBeat, eighth = MusicScore.secondsPerBeat / 2;
        for (int b = 0; b < MusicScore.bars; b++)
        {
            float[] chord = Array.ConvertAll(MusicScore.chords[b].Split(' '), MusicScore.Frequency);
            foreach (float hz in chord) ToneVoice.Groups(notes, n, rate, b * bar, hz, 0.1f, pad, 0.45f, (float)bar - 0.2f, 0.9f, wrap: true);
            if (b < MusicScore.arpeggioFromBar) continue;
            for (int e = 0; e < MusicScore.arpeggio.Length; e++)
            {
                float gain = e % 2 == 0 ? 0.1f : 0.075f;
                ToneVoice.Groups(notes, n, rate, b * bar + e * eighth, 2f * chord[MusicScore.arpeggio[e]], gain, pluck, 0.004f, (float)eighth, 0.3f,
                    wrap: true);
            }
        }
        Voice(notes, n, MusicScore.bass, bassTone, 0.32f, 0.02f, 0.25f);
        Voice(notes, n, MusicScore.melody, lead, 0.3f, 0.008f, 0.35f);
        return notes.ToArray();
    }

    static void Voice(List<ToneGroup> notes, int n, string voice, Partial[] timbre, float gain, float attack, float release)
    {
        double beat = MusicScore.secondsPerBeat;
        foreach (var (at, beats, hz) in MusicScore.Notes(voice))
            ToneVoice.Groups(notes, n, rate, at * beat, hz, gain, timbre, attack, (float)(beats * beat), release, wrap: true);
    }
}
