using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The board's own swipe recogniser: it follows the primary pointer every frame and turns a short, quick
/// stroke into a move. In hint mode it passes on only the swipe the hint box or the tutorial expects.
/// A stroke counts only while the board is in front of everything (the input owner says so), only past the
/// distance every swipe of the game must make, and never when it starts on a button: a tap on Pause with a
/// wobble is a tap. Where on the screen it starts does not matter, so a tall board's top row takes swipes too.
/// </summary>
public sealed class SwipeManager : Component
{
    public enum State { SwipeNotStarted = 0, SwipeStarted = 1 }

    public readonly float maxSwipeDuration = 1.0f;
    public State state = State.SwipeNotStarted;
    public Vector2 initialTouchPoint;
    public Vector2 currentTouchPoint;
    public Vector2 swipeVector;
    public float swipeLength;
    public float timeSwipeStarted;

    /// <summary>Least squared length of a stroke, in squared screen pixels.</summary>
    public float minSwipeLength
    {
        get
        {
            float d = StrokeRule.swipeDistance(Screen.width, Screen.height);
            return d * d;
        }
    }

    protected override void Update()
    {
        var board = BoardController.instance;
        if (board == null || !board.gameInProgress || !board.BoardIsStable()) return;
        // A covered board does not follow the pointer: a stroke begun over a popup or an advert is never its own.
        if (MenuController.instance is { } menu && !menu.BoardTakesStrokes())
        {
            state = State.SwipeNotStarted;
            return;
        }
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
                if (!StrokeRule.StartsOnButton(initialTouchPoint))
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
