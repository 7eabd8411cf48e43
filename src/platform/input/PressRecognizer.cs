namespace Tovimo.Platform;

/// <summary>
/// The one recogniser of the pointer and the keys. A press gets its owner when it goes down (the input owner
/// chooses) and everything that follows from it goes to that owner alone: the swipe it becomes once it is long
/// enough within a second (<see cref="StrokeRule"/>), or the tap it is when let go short and in time, and its
/// release. Each key pressed goes to the owner of keys of that moment.
/// </summary>
public sealed class PressRecognizer
{
    readonly Engine engine;
    Press? press;
    IPressOwner? owner;

    internal PressRecognizer(Engine engine) => this.engine = engine;

    /// <summary>The press under way and its owner, or null between presses and for a press nobody took.</summary>
    public (Press press, IPressOwner owner)? current => press != null && owner != null ? (press, owner) : null;

    internal void Step()
    {
        var input = engine.input;
        foreach (var key in input.keysDownThisFrame)
            if (engine.inputOwner.KeyOwner() is { } keyOwner) Guarded(keyOwner, "key", o => o.KeyPressed(key));

        var now = engine.timeSinceStart;
        if (input.pointerDown)
        {
            // A press that went down without its release being seen ends here, unheard.
            if (press != null && owner != null) Guarded(owner, "release", o => o.Up(press));
            var next = press = new Press { start = input.pointerPosition, position = input.pointerPosition, startTime = now };
            owner = engine.inputOwner.OwnerOf(next);
            bool taken = false;
            if (owner != null) Guarded(owner, "press", o => taken = o.Down(next));
            if (!taken) owner = null;
        }
        if (press == null) return;
        press.position = input.pointerPosition;
        bool inTime = now - press.startTime <= StrokeRule.maxSwipeDuration;
        bool farEnough = StrokeRule.IsSwipe(press.stroke, input.screenWidth, input.screenHeight);
        if (input.pointerHeld && !press.stroked && inTime && farEnough)
        {
            press.stroked = true;
            press.swipe = StrokeRule.DirectionOf(press.stroke);
            // A stroke near a diagonal is used up all the same: it is no tap, and no swipe either.
            if (press.swipe != SwipeDirection.None && owner != null) Guarded(owner, "swipe", o => o.Swiped(press));
        }
        if (!input.pointerUp) return;
        var done = press;
        if (owner != null)
        {
            if (!done.stroked && inTime && !farEnough) Guarded(owner, "tap", o => o.Tapped(done));
            Guarded(owner, "release", o => o.Up(done));
        }
        press = null;
        owner = null;
    }

    // A faulty owner is logged; the frame, and the next press, go on.
    static void Guarded(IPressOwner owner, string what, Action<IPressOwner> call)
    {
        try
        {
            call(owner);
        }
        catch (Exception e)
        {
            Log.Error($"The {what} handler of {owner} failed: {e}");
        }
    }
}
