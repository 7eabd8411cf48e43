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
        Span<double> k = stackalloc double[group], y1 = stackalloc double[group], y2 = stackalloc double[group];
        Span<double> env = stackalloc double[group], decay = stackalloc double[group];
        double ring = 0;
        for (int p = 0; p < partials.Length; p++)
        {
            double w = 2 * Math.PI * hz * partials[p].ratio / sampleRate;
            if (w >= Math.PI * 0.9) continue;
            k[p] = 2 * Math.Cos(w);
            y1[p] = -Math.Sin(w);
            y2[p] = -Math.Sin(2 * w);
            env[p] = gain * partials[p].amp;
            decay[p] = Math.Exp(-1.0 / (partials[p].decay * sampleRate));
            ring = Math.Max(ring, partials[p].decay * sampleRate * Math.Log(Math.Max(Math.Abs(env[p]), silence) / silence));
        }
        var ka = Vector128.Create(k[0], k[1]);
        var kb = Vector128.Create(k[2], k[3]);
        var y1a = Vector128.Create(y1[0], y1[1]);
        var y1b = Vector128.Create(y1[2], y1[3]);
        var y2a = Vector128.Create(y2[0], y2[1]);
        var y2b = Vector128.Create(y2[2], y2[3]);
        var ea = Vector128.Create(env[0], env[1]);
        var eb = Vector128.Create(env[2], env[3]);
        var da = Vector128.Create(decay[0], decay[1]);
        var db = Vector128.Create(decay[2], decay[3]);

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
}
