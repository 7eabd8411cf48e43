using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Tovimo;

/// <summary>
/// Adds a note built from decaying partials into a buffer. A note with a finite <c>hold</c> fades to
/// exactly zero over <c>release</c> seconds after it; one without rings until it is inaudible or the
/// buffer ends. With <c>wrap</c> the tail that runs past the end continues at the start, so a looped
/// buffer has no seam.
/// </summary>
internal static class ToneVoice
{
    const int group = 4;

    public static void Add(float[] buffer, int sampleRate, double start, float hz, float gain,
        ReadOnlySpan<Partial> partials, float attack, float hold = float.PositiveInfinity, float release = 0.1f,
        bool wrap = false)
    {
        var into = new List<ToneGroup>();
        Groups(into, buffer.Length, sampleRate, start, hz, gain, partials, attack, hold, release, wrap);
        foreach (var g in into) g.AddWhole(buffer);
    }

    /// <summary>The note as the groups of up to four partials it is sounded in, each ready to start, for a buffer
    /// (or a loop) of <paramref name="n"/> samples.</summary>
    public static void Groups(List<ToneGroup> into, int n, int sampleRate, double start, float hz, float gain,
        ReadOnlySpan<Partial> partials, float attack, float hold = float.PositiveInfinity, float release = 0.1f,
        bool wrap = false)
    {
        for (int g = 0; g < partials.Length; g += group)
            into.Add(new ToneGroup(n, sampleRate, start, attack, hold, release, wrap, partials[g..Math.Min(partials.Length, g + group)], hz,
                gain));
    }
}

/// <summary>
/// Up to four partials of one note, sounded sample after sample from its start: whole into a buffer, or a block at a
/// time as a loop plays. Each partial is a sine by the recurrence sin(n w) = 2 cos(w) sin((n-1) w) - sin((n-2) w),
/// in double so it neither drifts nor costs a table look-up; the partials run as two pairs of lanes, independent,
/// so the processor overlaps them.
/// </summary>
internal struct ToneGroup
{
    const float silence = 1e-5f;

    /// <summary>Where the note starts in the buffer or loop, and how many samples it sounds.</summary>
    public readonly int first, length;
    /// <summary>The samples in the buffer or loop it sounds in.</summary>
    public readonly int loopLength;
    readonly int attackN, holdN, releaseN;
    readonly Vector128<double> ka, kb, da, db, startY1a, startY1b, startY2a, startY2b, startEa, startEb;
    Vector128<double> y1a, y1b, y2a, y2b, ea, eb;

    /// <summary>How many of its samples have sounded.</summary>
    public int done { get; private set; }

    public ToneGroup(int n, int sampleRate, double start, float attack, float hold, float release, bool wrap,
        ReadOnlySpan<Partial> partials, float hz, float gain)
    {
        loopLength = n;
        first = wrap ? (((int)Math.Round(start * sampleRate) % n) + n) % n : (int)Math.Round(start * sampleRate);
        attackN = Math.Max(1, (int)(attack * sampleRate));
        holdN = float.IsPositiveInfinity(hold) ? int.MaxValue : (int)(hold * sampleRate);
        releaseN = Math.Max(1, (int)(release * sampleRate));
        var l0 = new Lane(partials, 0, hz, gain, sampleRate);
        var l1 = new Lane(partials, 1, hz, gain, sampleRate);
        var l2 = new Lane(partials, 2, hz, gain, sampleRate);
        var l3 = new Lane(partials, 3, hz, gain, sampleRate);
        double ring = Math.Max(Math.Max(l0.ring, l1.ring), Math.Max(l2.ring, l3.ring));
        length = (int)Math.Min(holdN == int.MaxValue ? ring : (double)holdN + releaseN, wrap ? n : n - first);
        ka = Vector128.Create(l0.k, l1.k);
        kb = Vector128.Create(l2.k, l3.k);
        startY1a = Vector128.Create(l0.y1, l1.y1);
        startY1b = Vector128.Create(l2.y1, l3.y1);
        startY2a = Vector128.Create(l0.y2, l1.y2);
        startY2b = Vector128.Create(l2.y2, l3.y2);
        startEa = Vector128.Create(l0.env, l1.env);
        startEb = Vector128.Create(l2.env, l3.env);
        da = Vector128.Create(l0.decay, l1.decay);
        db = Vector128.Create(l2.decay, l3.decay);
        Restart();
    }

    /// <summary>Back to the note's first sample.</summary>
    public void Restart()
    {
        (y1a, y1b, y2a, y2b, ea, eb) = (startY1a, startY1b, startY2a, startY2b, startEa, startEb);
        done = 0;
    }

    /// <summary>As if every sample had sounded: the note waits for its start to come round again.</summary>
    public void Finish() => done = length;

    /// <summary>The whole note into <paramref name="buffer"/>, its tail at the start where it wraps.</summary>
    public readonly void AddWhole(float[] buffer)
    {
        if (length <= 0) return;
        var g = this;
        int run = Math.Min(length, buffer.Length - first);
        g.Sound(buffer.AsSpan(first, run));
        g.Sound(buffer.AsSpan(0, length - run));
    }

    /// <summary>Adds the note's next <c>into.Length</c> samples into <paramref name="into"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Sound(Span<float> into)
    {
        var (p1a, p1b, p2a, p2b, qa, qb) = (y1a, y1b, y2a, y2b, ea, eb);
        int from = done, attack = attackN, hold = holdN, release = releaseN;
        for (int k = 0; k < into.Length; k++)
        {
            int i = from + k;
            var ya = ka * p1a - p2a;
            var yb = kb * p1b - p2b;
            p2a = p1a;
            p2b = p1b;
            p1a = ya;
            p1b = yb;
            float sum = (float)Vector128.Sum(qa * ya + qb * yb);
            qa *= da;
            qb *= db;
            float shape = i < attack ? Envelope.Smooth(i / (float)attack) : 1f;
            if (i >= hold) shape *= 1f - Envelope.Smooth((i - hold) / (float)release);
            into[k] += shape * sum;
        }
        (y1a, y1b, y2a, y2b, ea, eb) = (p1a, p1b, p2a, p2b, qa, qb);
        done = from + into.Length;
    }

    /// <summary>One partial's start: silent where the group has no partial or it lies above the band.</summary>
    readonly struct Lane
    {
        public readonly double k, y1, y2, env, decay, ring;

        public Lane(ReadOnlySpan<Partial> partials, int at, float hz, float gain, int sampleRate)
        {
            if (at >= partials.Length) return;
            var p = partials[at];
            double w = 2 * Math.PI * hz * p.ratio / sampleRate;
            if (w >= Math.PI * 0.9) return;
            k = 2 * Math.Cos(w);
            y1 = -Math.Sin(w);
            y2 = -Math.Sin(2 * w);
            env = gain * p.amp;
            decay = Math.Exp(-1.0 / (p.decay * sampleRate));
            ring = p.decay * sampleRate * Math.Log(Math.Max(Math.Abs(env), silence) / silence);
        }
    }
}
