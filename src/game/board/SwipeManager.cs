using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The board's own swipe recogniser: it follows the primary pointer every frame and turns a short, quick
/// stroke into a move. In hint mode it passes on only the swipe the hint box or the tutorial expects.
/// </summary>
public sealed class SwipeManager : Component
{
    public enum State { SwipeNotStarted = 0, SwipeStarted = 1 }

    public readonly float minSwipeLength = 0.8f;
    public readonly float maxSwipeDuration = 1.0f;
    public State state = State.SwipeNotStarted;
    public Vector2 initialTouchPoint;
    public Vector2 currentTouchPoint;
    public Vector2 swipeVector;
    public float swipeLength;
    public float timeSwipeStarted;

    protected override void Update()
    {
        var board = BoardController.instance;
        if (board == null || !board.gameInProgress || !board.BoardIsStable()) return;
        if (!board.hintModeOn)
        {
            var d = GetSwipeDirection();
            if (d is Direction.left or Direction.right or Direction.up or Direction.down) board.MoveUnits(d);
            return;
        }
        if (board.currentHintDirection == Direction.none) return;
        var swiped = GetSwipeDirection();
        if (swiped != board.currentHintDirection) return;
        var hints = board.hintBoxController;
        if (GameController.instance?.showTutorial == true)
        {
            hints?.StopTutorialHandAnimation();
            board.MoveUnits(board.currentHintDirection);
            hints?.GoToNextTutorialSwipeMessage();
        }
        else
        {
            board.MoveUnits(swiped);
            hints?.UpdateHintBox();
        }
    }

    private Direction GetSwipeDirection()
    {
        if (state == State.SwipeNotStarted)
        {
            if (Input.pointerDown)
            {
                initialTouchPoint = Input.pointerPosition;
                if (initialTouchPoint.Y < 0.7f * Screen.height)
                {
                    timeSwipeStarted = Time.time;
                    state = State.SwipeStarted;
                }
            }
            return Direction.none;
        }
        if (!Input.pointerHeld)
        {
            state = State.SwipeNotStarted;
            return Direction.none;
        }
        currentTouchPoint = Input.pointerPosition;
        swipeVector = currentTouchPoint - initialTouchPoint;
        swipeLength = swipeVector.LengthSquared();
        float t = Time.time - timeSwipeStarted;
        if (swipeLength >= minSwipeLength && t <= maxSwipeDuration)
        {
            state = State.SwipeNotStarted;
            return DirectionOfAngle(AngleOf(swipeVector));
        }
        if (t > maxSwipeDuration) state = State.SwipeNotStarted;
        return Direction.none;
    }

    /// <summary>Degrees counter-clockwise from +x, 0 to 360.</summary>
    public static float AngleOf(Vector2 v)
    {
        float unsigned = MathF.Acos(Math.Clamp(v.X / v.Length(), -1f, 1f)) * (180f / MathF.PI);
        return v.Y < 0 ? 360f - unsigned : unsigned;
    }

    /// <summary>Four 80-degree sectors with 10-degree gaps between them, where a stroke means nothing.</summary>
    public static Direction DirectionOfAngle(float a) =>
        (a >= 320f && a <= 360f) || (a >= 0f && a <= 40f) ? Direction.right
        : a >= 50f && a <= 130f ? Direction.up
        : a >= 140f && a <= 220f ? Direction.left
        : a >= 230f && a <= 310f ? Direction.down
        : Direction.none;
}
