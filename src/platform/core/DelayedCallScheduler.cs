/*
 * Holds calls that components ask for by name and runs them when the clock handed to RunDue
 * reaches their time. Delays are counted from that same clock, as last set by RunDue or SetClock.
 * Ripe calls move from the pending list to the due list before the first one runs, so a call
 * scheduled by a running one waits for a later RunDue.
 */
namespace Tovimo.Platform;

/// <summary>Delayed calls of an operation by name; an unknown name is logged once and ignored, a failing call logged.</summary>
internal sealed class DelayedCallScheduler
{
    struct Pending
    {
        public Component target;
        public string name;
        public double due;
        public long order;
    }

    readonly List<Pending> pending = new();
    readonly List<Pending> due = new();
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    long nextOrder;
    double now;

    /// <summary>
    /// A negative delay counts as zero: at clock 10, a delay of -1 is due at 10 and one of 2.5 at
    /// 12.5.
    /// </summary>
    public void Schedule(Component target, string name, float seconds) =>
        pending.Add(new Pending { target = target, name = name, due = now + Math.Max(0f, seconds), order = nextOrder++ });

    public void RunDue(double time)
    {
        // Set ahead of the early return, so the clock moves on even while nothing is pending.
        now = time;
        if (pending.Count == 0) return;
        due.Clear();
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].due > time) continue;
            due.Add(pending[i]);
            pending.RemoveAt(i);
        }
        if (due.Count == 0) return;
        // List.Sort does not keep equal items in order, so calls due at the same time are told
        // apart by when they were scheduled.
        due.Sort(static (a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order));
        foreach (var call in due)
        {
            // A call earlier in this batch may have destroyed the target.
            if (!call.target.isAlive) continue;
            if (RunGuarded(call)) continue;
            var key = call.target.GetType().Name + "." + call.name;
            if (reportedUnknown.Add(key))
                Log.Warning($"{call.target.GetType().Name} has no operation named \"{call.name}\" to call.");
        }
        due.Clear();
    }

    // A delayed call that fails is logged like a failing Update: the frame and the other calls go on.
    static bool RunGuarded(Pending call)
    {
        try
        {
            return call.target.RunCall(call.name);
        }
        catch (Exception e)
        {
            Log.Error($"The delayed call \"{call.name}\" of {call.target.GetType().Name} on \"{call.target.sceneObject.name}\" failed: {e}");
            // True stands for a name that was found, so a failing call is not reported as unknown
            // too.
            return true;
        }
    }

    public void Cancel(Component target, string name) =>
        pending.RemoveAll(p => p.target == target && p.name == name);

    public void CancelAll(Component target)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].target == target) pending.RemoveAt(i);
    }

    public bool IsPending(Component target, string name)
    {
        foreach (var p in pending)
            if (p.target == target && p.name == name) return true;
        return false;
    }

    internal void SetClock(double time) => now = time;
}
