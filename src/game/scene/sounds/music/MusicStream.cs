using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The music loop made a block at a time as it plays, sample for sample as if it had been made whole: each note sounds
/// on from where the last block left it (a tail that runs past the loop's end rings on into its start), the notes are
/// mixed in the score's order, the reverb rings on from block to block and round the end (before the first time
/// round it has run over the loop's end, so it rings into the start as it will every time after), and every sample is
/// centred and set to the loop's level. Only the notes and the reverb's lines are held, never the loop.
/// </summary>
internal sealed class MusicStream : SampleStream
{
    const int blockFrames = 4096;

    readonly ToneGroup[] notes;
    readonly Reverb reverb;
    readonly float wet;
    readonly float[] mix = new float[blockFrames];
    (float mean, float gain) levels = (0f, 1f);
    int position;

    MusicStream(ToneGroup[] notes, Reverb reverb, float wet)
    {
        this.notes = notes;
        this.reverb = reverb;
        this.wet = wet;
    }

    /// <summary>The loop's length in samples.</summary>
    public int length => notes.Length == 0 ? 0 : notes[0].loopLength;

    /// <summary>The loop at its start, its <paramref name="notes"/> in the order they are mixed: the reverb first runs
    /// unheard over the loop's last <paramref name="warmUp"/> samples.</summary>
    public static MusicStream Start(ToneGroup[] notes, Reverb reverb, float wet, int warmUp)
    {
        var end = new MusicStream((ToneGroup[])notes.Clone(), reverb, 0f);
        int n = end.length;
        int from = Math.Max(0, n - warmUp);
        end.Seek(from);
        for (int at = from; at < n; at += blockFrames) end.Wet(end.mix.AsSpan(0, Math.Min(blockFrames, n - at)));
        var start = new MusicStream((ToneGroup[])notes.Clone(), reverb, wet);
        start.Seek(0);
        return start;
    }

    /// <summary>The centre and the gain that set the whole loop to <paramref name="loudnessDb"/> RMS, its peak no
    /// higher than <paramref name="peakDb"/>: the loop made twice, unheard.</summary>
    public (float mean, float gain) Measure(float loudnessDb, float peakDb)
    {
        int n = length;
        double sum = 0, squares = 0;
        float peak = 0f;
        var pass = Play((0f, 1f));
        for (int at = 0; at < n; at += blockFrames)
            sum = ClipShaping.Sum(pass.Wet(pass.mix.AsSpan(0, Math.Min(blockFrames, n - at))), sum);
        float mean = ClipShaping.MeanOf(sum, n);
        pass = Play((0f, 1f));
        for (int at = 0; at < n; at += blockFrames)
        {
            var s = pass.Wet(pass.mix.AsSpan(0, Math.Min(blockFrames, n - at)));
            ClipShaping.Shift(s, -mean);
            squares = ClipShaping.SumOfSquares(s, squares);
            peak = ClipShaping.Peak(s, peak);
        }
        float rms = ClipShaping.RmsOf(squares, n);
        return (mean, MathF.Min(ClipShaping.FromDb(loudnessDb) / rms, ClipShaping.FromDb(peakDb) / peak));
    }

    /// <summary>A playing of the loop from where this stands, at the given levels.</summary>
    public MusicStream Play((float mean, float gain) at) =>
        new((ToneGroup[])notes.Clone(), reverb.Copy(), wet) { levels = at, position = position };

    public override void Read(Span<short> into)
    {
        while (into.Length > 0)
        {
            var s = Wet(mix.AsSpan(0, Math.Min(Math.Min(blockFrames, into.Length), length - position)));
            ClipShaping.Shift(s, -levels.mean);
            ClipShaping.Scale(s, levels.gain);
            for (int i = 0; i < s.Length; i++) into[i] = SoundClip.ToPcm16(s[i]);
            into = into[s.Length..];
        }
    }

    /// <summary>The next samples with their reverb, not yet centred or levelled.</summary>
    Span<float> Wet(Span<float> into)
    {
        Dry(into);
        reverb.Process(into, wet);
        position += into.Length;
        if (position == length) position = 0;
        return into;
    }

    /// <summary>Every note's samples at this position, mixed in the score's order.</summary>
    void Dry(Span<float> into)
    {
        into.Clear();
        int from = position, to = position + into.Length;
        for (int k = 0; k < notes.Length; k++)
        {
            ref var note = ref notes[k];
            // A note sounding goes on from the block's start; one whose start comes round begins again there.
            if (note.done < note.length) note.Sound(into[..Math.Min(note.length - note.done, into.Length)]);
            if (note.first < from || note.first >= to || note.length <= 0) continue;
            note.Restart();
            note.Sound(into.Slice(note.first - from, Math.Min(note.length, to - note.first)));
        }
    }

    /// <summary>Stands every note where it is at <paramref name="at"/>: one sounding there has rung on to it, the rest
    /// wait for their start to come round.</summary>
    void Seek(int at)
    {
        int n = length;
        position = at;
        Span<float> unheard = mix;
        for (int k = 0; k < notes.Length; k++)
        {
            ref var note = ref notes[k];
            note.Restart();
            int into = ((at - note.first) % n + n) % n;
            if (into == 0 || into >= note.length)
            {
                note.Finish();
                continue;
            }
            while (note.done < into)
            {
                var part = unheard[..Math.Min(unheard.Length, into - note.done)];
                part.Clear();
                note.Sound(part);
            }
        }
    }
}
