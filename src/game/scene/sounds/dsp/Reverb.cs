using System.Runtime.CompilerServices;

namespace Tovimo;

/// <summary>
/// A small mono Schroeder reverb: four damped combs into two all-passes. For a loop it first runs
/// over the loop's end, so the tail that rings into the start is the one the end leaves.
/// </summary>
internal sealed class Reverb(float roomSize, float damping)
{
    Comb c0 = new(1116), c1 = new(1188), c2 = new(1277), c3 = new(1356);
    AllPass a0 = new(556), a1 = new(441);

    /// <summary>Mixes the reverb of <paramref name="s"/> into it at level <paramref name="wet"/>.</summary>
    public void Apply(float[] s, float wet, int loopWarmUp = 0)
    {
        Process(s.AsSpan(Math.Max(0, s.Length - loopWarmUp)), 0f);
        Process(s, wet);
    }

    /// <summary>Mixes the reverb of <paramref name="s"/> into it at level <paramref name="wet"/>, going on from where
    /// the last call left the lines: a stream is reverberated a block at a time.</summary>
    // The lines are copied to locals for the loop so their state stays in registers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> s, float wet)
    {
        Comb k0 = c0, k1 = c1, k2 = c2, k3 = c3;
        AllPass p0 = a0, p1 = a1;
        float feedback = roomSize, damp = damping;
        for (int n = 0; n < s.Length; n++)
        {
            float x = s[n] * 0.25f;
            float y = k0.Step(x, feedback, damp) + k1.Step(x, feedback, damp) + k2.Step(x, feedback, damp) + k3.Step(x, feedback, damp);
            s[n] += wet * p1.Step(p0.Step(y));
        }
        (c0, c1, c2, c3, a0, a1) = (k0, k1, k2, k3, p0, p1);
    }

    /// <summary>Another reverb whose lines stand where these do, to ring on alike.</summary>
    public Reverb Copy()
    {
        var r = new Reverb(roomSize, damping);
        (r.c0, r.c1, r.c2, r.c3) = (c0.Copy(), c1.Copy(), c2.Copy(), c3.Copy());
        (r.a0, r.a1) = (a0.Copy(), a1.Copy());
        return r;
    }

    struct Comb(int length)
    {
        float[] line = new float[length];
        int at;
        float damped;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Step(float x, float feedback, float damp)
        {
            float o = line[at];
            damped = o + damp * (damped - o);
            line[at] = x + damped * feedback;
            if (++at == line.Length) at = 0;
            return o;
        }

        public readonly Comb Copy() => this with { line = (float[])line.Clone() };
    }

    struct AllPass(int length)
    {
        float[] line = new float[length];
        int at;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Step(float x)
        {
            float o = line[at];
            line[at] = x + o * 0.5f;
            if (++at == line.Length) at = 0;
            return o - x;
        }

        public readonly AllPass Copy() => this with { line = (float[])line.Clone() };
    }
}
