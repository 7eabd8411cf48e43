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
    const float silence = 1e-5f;
    const int group = 4;

    public static void Add(float[] buffer, int sampleRate, double start, float hz, float gain,
        ReadOnlySpan<Partial> partials, float attack, float hold = float.PositiveInfinity, float release = 0.1f,
        bool wrap = false)
    {
        var note = new Note(buffer.Length, sampleRate, start, attack, hold, release, wrap);
        for (int g = 0; g < partials.Length; g += group)
            AddGroup(buffer, note, partials[g..Math.Min(partials.Length, g + group)], hz, gain, sampleRate);
    }

    readonly struct Note(int n, int sampleRate, double start, float attack, float hold, float release, bool wrap)
    {
        public readonly int first = wrap ? (((int)Math.Round(start * sampleRate) % n) + n) % n : (int)Math.Round(start * sampleRate);
        public readonly int attackN = Math.Max(1, (int)(attack * sampleRate));
        public readonly int holdN = float.IsPositiveInfinity(hold) ? int.MaxValue : (int)(hold * sampleRate);
        public readonly int releaseN = Math.Max(1, (int)(release * sampleRate));
        public readonly bool wrap = wrap;
    }

    // Four partials at once, as two pairs of lanes. Each is a sine by the recurrence
    // sin(n w) = 2 cos(w) sin((n-1) w) - sin((n-2) w), in double so it neither drifts nor costs a
    // table look-up; the two pairs are independent, so the processor overlaps them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddGroup(float[] buffer, in Note note, ReadOnlySpan<Partial> partials, float hz, float gain, int sampleRate)
    {
        var l0 = new Lane(partials, 0, hz, gain, sampleRate);
        var l1 = new Lane(partials, 1, hz, gain, sampleRate);
        var l2 = new Lane(partials, 2, hz, gain, sampleRate);
        var l3 = new Lane(partials, 3, hz, gain, sampleRate);
        double ring = Math.Max(Math.Max(l0.ring, l1.ring), Math.Max(l2.ring, l3.ring));
        var ka = Vector128.Create(l0.k, l1.k);
        var kb = Vector128.Create(l2.k, l3.k);
        var y1a = Vector128.Create(l0.y1, l1.y1);
        var y1b = Vector128.Create(l2.y1, l3.y1);
        var y2a = Vector128.Create(l0.y2, l1.y2);
        var y2b = Vector128.Create(l2.y2, l3.y2);
        var ea = Vector128.Create(l0.env, l1.env);
        var eb = Vector128.Create(l2.env, l3.env);
        var da = Vector128.Create(l0.decay, l1.decay);
        var db = Vector128.Create(l2.decay, l3.decay);

        int n = buffer.Length, first = note.first, attackN = note.attackN, holdN = note.holdN, releaseN = note.releaseN;
        int length = (int)Math.Min(holdN == int.MaxValue ? ring : (double)holdN + releaseN, note.wrap ? n : n - first);
        for (int i = 0; i < length; i++)
        {
            var ya = ka * y1a - y2a;
            var yb = kb * y1b - y2b;
            y2a = y1a;
            y2b = y1b;
            y1a = ya;
            y1b = yb;
            float sum = (float)Vector128.Sum(ea * ya + eb * yb);
            ea *= da;
            eb *= db;
            float shape = i < attackN ? Envelope.Smooth(i / (float)attackN) : 1f;
            if (i >= holdN) shape *= 1f - Envelope.Smooth((i - holdN) / (float)releaseN);
            int j = first + i;
            if (j >= n) j -= n;
            buffer[j] += shape * sum;
        }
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
