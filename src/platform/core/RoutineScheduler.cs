/*
 * Drives enumerator bodies kept in one list whose order is start order. Start runs a body at once
 * up to its first wait, and the engine's Tick then calls Resume each frame. Stopping or failing
 * only clears the alive flag; Compact later drops the state from the list and recycles it for
 * another Start.
 */
using System.Collections;

namespace Tovimo.Platform;

/// <summary>
/// Resumes routines once per frame in the order they were started. A routine yields null (next frame),
/// a <see cref="Wait"/> (game time) or another enumerator (run nested, at once). Ended routines' states are
/// reused, so starting one in play allocates nothing.
/// </summary>
internal sealed class RoutineScheduler
{
    readonly List<RoutineState> running = new();
    readonly Stack<RoutineState> spare = new();

    public Routine Start(Component owner, IEnumerator body, int frame, double now)
    {
        var r = spare.Count > 0 ? spare.Pop() : new RoutineState();
        r.owner = owner;
        r.current = body;
        // Marks this frame as used: a routine started in an Update of frame 10 is skipped by that
        // frame's Resume and goes on in frame 11 at the earliest.
        r.lastStepFrame = frame;
        r.resumeAt = 0;
        r.alive = true;
        var handle = new Routine(r);
        running.Add(r);
        Step(r, now);
        return handle;
    }

    public void Resume(int frame, double now)
    {
        // Routines started by a step land beyond this count; Start has already given them their
        // first step.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.alive || r.lastStepFrame == frame || now < r.resumeAt) continue;
            r.lastStepFrame = frame;
            Step(r, now);
        }
        if (count > 0) Compact();
    }

    static void Step(RoutineState r, double now)
    {
        while (r.alive && r.current != null)
        {
            var top = r.current;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                r.alive = false;
                Log.Error($"A routine of {r.owner?.GetType().Name} failed: {e}");
                return;
            }
            // The body may have stopped itself or its owner while it ran, in which case what it
            // yielded no longer matters.
            if (!r.alive) return;
            if (!more)
            {
                // A finished nested body hands over to the one that yielded it within the same
                // step, without waiting a frame; with none left, null ends the loop.
                r.current = r.outer is { Count: > 0 } ? r.outer.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case Wait wait:
                    // Counted from this frame's clock: a 0.5 second wait yielded at 2.0 resumes in
                    // the first frame whose clock reaches 2.5.
                    r.resumeAt = now + wait.seconds;
                    return;
                case IEnumerator nested:
                    (r.outer ??= new Stack<IEnumerator>(2)).Push(top);
                    r.current = nested;
                    continue;
                default:
                    r.resumeAt = 0;
                    return;
            }
        }
        r.alive = false;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner) running[i].alive = false;
    }

    public void Compact()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var r = running[read];
            if (r.alive) running[write++] = r;
            else Recycle(r);
        }
        if (write < running.Count) running.RemoveRange(write, running.Count - write);
    }

    void Recycle(RoutineState r)
    {
        // Handles compare this number, so those of the ended routine read as not running even
        // after the state is reused.
        r.generation++;
        r.owner = null;
        r.current = null;
        r.outer?.Clear();
        spare.Push(r);
    }
}
