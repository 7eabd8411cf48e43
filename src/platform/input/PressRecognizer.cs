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
    // Owners read a press while they hear of it and keep none, so one object serves every press: a swipe makes no garbage.
    readonly Press reused = new();
    IPressOwner? owner;

    internal PressRecognizer(Engine engine) => this.engine = engine;

    /// <summary>The press under way and its owner, or null between presses and for a press nobody took.</summary>
    public (Press press, IPressOwner owner)? current => press != null && owner != null ? (press, owner) : null;

    internal void Step()
    {
        var input = engine.input;
        foreach (var key in input.keysDownThisFrame)
            if (engine.inputOwner.KeyOwner() is { } keyOwner) Guarded(keyOwner, Call.Key, null, key);

        var now = engine.timeSinceStart;
        if (input.pointerDown)
        {
            // A press that went down without its release being seen ends here, unheard.
            if (press != null && owner != null) Guarded(owner, Call.Up, press);
            press = reused.Begin(input.pointerPosition, now);
            owner = engine.inputOwner.OwnerOf(press);
            if (owner != null && !Guarded(owner, Call.Down, press)) owner = null;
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
            if (press.swipe != SwipeDirection.None && owner != null) Guarded(owner, Call.Swiped, press);
        }
        if (!input.pointerUp) return;
        if (owner != null)
        {
            if (!press.stroked && inTime && !farEnough) Guarded(owner, Call.Tapped, press);
            Guarded(owner, Call.Up, press);
        }
        press = null;
        owner = null;
    }

    enum Call { Key, Down, Swiped, Tapped, Up }

    static readonly string[] callNames = ["key", "press", "swipe", "tap", "release"];

    // A faulty owner is logged; the frame, and the next press, go on. One switch rather than a lambda a call, so that
    // a press makes no garbage beyond itself.
    static bool Guarded(IPressOwner owner, Call call, Press? press, Key key = default)
    {
        try
        {
            switch (call)
            {
                case Call.Key: owner.KeyPressed(key); return true;
                case Call.Down: return owner.Down(press!);
                case Call.Swiped: owner.Swiped(press!); return true;
                case Call.Tapped: owner.Tapped(press!); return true;
                default: owner.Up(press!); return true;
            }
        }
        catch (Exception e)
        {
            Log.Error($"The {callNames[(int)call]} handler of {owner} failed: {e}");
            return false;
        }
    }
}
