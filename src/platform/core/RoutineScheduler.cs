using System.Collections;

namespace Tovimo.Platform;

/// <summary>
/// Resumes routines once per frame in the order they were started. A routine yields null (next frame),
/// a <see cref="Wait"/> (game time) or another enumerator (run nested, at once).
/// </summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> running = new();

    public Routine Start(Component owner, IEnumerator body, int frame, double now)
    {
        var routine = new Routine(owner, body) { lastStepFrame = frame };
        running.Add(routine);
        Step(routine, now);
        return routine;
    }

    public void Resume(int frame, double now)
    {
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

    static void Step(Routine r, double now)
    {
        while (r.alive && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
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
            if (!r.alive) return;
            if (!more)
            {
                r.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.resumeAt = 0;
                    return;
                case Wait wait:
                    r.resumeAt = now + wait.seconds;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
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
        }
        if (write < running.Count) running.RemoveRange(write, running.Count - write);
    }

    public int count => running.Count;
}
