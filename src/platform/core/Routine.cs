using System.Collections;

namespace Tovimo.Platform;

/// <summary>Handle of a running timed routine; stopping it ends the routine before its next part.</summary>
public sealed class Routine
{
    internal static readonly Routine Finished = new(null, null) { alive = false };

    internal readonly Component? owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal double resumeAt;
    internal int lastStepFrame;
    internal bool alive = true;

    internal Routine(Component? owner, IEnumerator? body)
    {
        this.owner = owner;
        if (body != null) stack.Push(body);
    }

    public bool isRunning => alive;

    public void Stop() => alive = false;
}

/// <summary>A reusable wait by game time: <c>yield return wait;</c> resumes once that much time has passed.</summary>
public sealed class Wait
{
    public Wait(float seconds) => this.seconds = seconds;

    public readonly float seconds;
}
