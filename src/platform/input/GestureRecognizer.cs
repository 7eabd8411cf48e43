using System.Numerics;

namespace Tovimo.Platform;

/// <summary>
/// Turns the primary pointer into tap and swipe events. A tap is a press released within a second before the
/// stroke grew to a swipe's length (<see cref="StrokeRule"/>); a swipe is raised once per stroke, as soon as it is
/// long enough within a second. Every tap and key first asks the input owner whether it reaches what it picked.
/// </summary>
public sealed class GestureRecognizer
{
    const float maxGestureTime = 1f;
    readonly Engine engine;
    readonly Gesture gesture = new();
    bool tracking, swipeRaised;
    Vector2 start, last;
    double startTime;
    float pathLength;

    internal GestureRecognizer(Engine engine) => this.engine = engine;

    float swipeDistance => StrokeRule.swipeDistance(engine.input.screenWidth, engine.input.screenHeight);

    internal void Step()
    {
        var input = engine.input;
        foreach (var key in input.keysDownThisFrame)
            if (!InputState.IsStrokeKey(key) && TapArea.PickByKey(key) is { } area)
                RaiseTap(area, input.pointerPosition, fromKey: true);

        var now = engine.timeSinceStart;
        var p = input.pointerPosition;
        if (input.pointerDown)
        {
            tracking = true;
            swipeRaised = false;
            start = last = p;
            startTime = now;
            pathLength = 0;
        }
        if (!tracking) return;
        pathLength += Vector2.Distance(last, p);
        last = p;
        var stroke = p - start;
        bool inTime = now - startTime <= maxGestureTime;
        if (input.pointerHeld && !swipeRaised && inTime && stroke.Length() >= swipeDistance)
        {
            swipeRaised = true;
            // Nothing of the game takes a stroke made over an SDK's screen.
            if (!engine.inputOwner.gameCovered)
            {
                gesture.pickedObject = null;
                gesture.swipe = pathLength > 2.5f * stroke.Length() ? SwipeDirection.Other : DirectionOf(stroke);
                gesture.position = p;
                gesture.startPosition = start;
                gesture.fromKey = false;
                Gestures.RaiseSwipe(gesture);
            }
        }
        if (!input.pointerUp) return;
        tracking = false;
        if (!swipeRaised && inTime && stroke.Length() < swipeDistance && Camera.main is { } camera
            && TapArea.PickAt(camera.ScreenToWorld(start)) is { } picked)
            RaiseTap(picked, start, fromKey: false);
    }

    void RaiseTap(TapArea picked, Vector2 at, bool fromKey)
    {
        var owner = engine.inputOwner;
        if (!owner.TakesTap(picked)) return;
        owner.TapTaken(picked);
        gesture.pickedObject = picked.sceneObject;
        gesture.swipe = SwipeDirection.None;
        gesture.position = at;
        gesture.startPosition = at;
        gesture.fromKey = fromKey;
        Gestures.RaiseTap(gesture);
    }

    /// <summary>Eight sectors of 45 degrees centred on the axes and the diagonals.</summary>
    public static SwipeDirection DirectionOf(Vector2 v)
    {
        float angle = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
        if (angle < 0) angle += 360f;
        int sector = (int)MathF.Floor((angle + 22.5f) / 45f) % 8;
        return sector switch
        {
            0 => SwipeDirection.Right,
            1 => SwipeDirection.UpRight,
            2 => SwipeDirection.Up,
            3 => SwipeDirection.UpLeft,
            4 => SwipeDirection.Left,
            5 => SwipeDirection.DownLeft,
            6 => SwipeDirection.Down,
            _ => SwipeDirection.DownRight,
        };
    }
}
