using System.Collections;

namespace Tovimo.Platform;

/// <summary>
/// Handle of a timed routine; stopping it ends the routine before its next part. The routine's own state is
/// recycled once it ends, so a handle kept after that is harmless: it simply reads as not running.
/// </summary>
public readonly struct Routine
{
    readonly RoutineState? state;
    readonly int generation;

    internal Routine(RoutineState state)
    {
        this.state = state;
        generation = state.generation;
    }

    public bool isRunning => state != null && state.generation == generation && state.alive;

    public void Stop()
    {
        if (isRunning) state!.alive = false;
    }
}

/// <summary>The running state behind a <see cref="Routine"/> handle; pooled by the scheduler.</summary>
internal sealed class RoutineState
{
    internal Component? owner;
    internal IEnumerator? current;
    internal Stack<IEnumerator>? outer;
    internal double resumeAt;
    internal int lastStepFrame;
    internal int generation;
    internal bool alive;
}

/// <summary>A reusable wait by game time: <c>yield return wait;</c> resumes once that much time has passed.</summary>
public sealed class Wait
{
    public Wait(float seconds) => this.seconds = seconds;

    public readonly float seconds;
}
