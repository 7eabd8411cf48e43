using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The board's swipe input: it follows each press the board owns (the screen stack gives it only those) and turns
/// the swipe the press recogniser finds in it into a move; a direction key is a swipe of its own. In hint mode it passes
/// on only the swipe the hint box or the tutorial expects. A press is followed only if the board takes a move as it
/// goes down (in play, at rest), and never when it goes down on a button, enabled or dimmed: a tap on Pause with a
/// wobble is a tap. Where on the board it starts does not matter, so a tall board's top row takes swipes too.
/// </summary>
public sealed class SwipeManager : Component
{
    public enum State { SwipeNotStarted = 0, SwipeStarted = 1 }

    public readonly float maxSwipeDuration = StrokeRule.maxSwipeDuration;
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

    static BoardController? ReadyBoard() =>
        BoardController.instance is { isAlive: true, gameInProgress: true } board && board.BoardIsStable() ? board : null;

    /// <summary>A press of the board went down.</summary>
    public void Pressed(Press press)
    {
        state = State.SwipeNotStarted;
        if (ReadyBoard() == null || press.picked != null) return;
        initialTouchPoint = press.start;
        timeSwipeStarted = Time.time;
        state = State.SwipeStarted;
    }

    /// <summary>The press followed became a swipe.</summary>
    public void Swiped(Press press)
    {
        if (state != State.SwipeStarted) return;
        state = State.SwipeNotStarted;
        currentTouchPoint = press.position;
        swipeVector = currentTouchPoint - initialTouchPoint;
        swipeLength = swipeVector.LengthSquared();
        Move(press.swipe);
    }

    public void Released() => state = State.SwipeNotStarted;

    /// <summary>An arrow key, WASD or the d-pad: a swipe taken if the board takes a move now.</summary>
    public void KeySwiped(SwipeDirection direction) => Move(direction);

    void Move(SwipeDirection swiped)
    {
        if (ReadyBoard() is not { } board) return;
        var d = DirectionOf(swiped);
        if (d == Direction.none) return;
        if (!board.hintModeOn)
        {
            board.MoveUnits(d);
            return;
        }
        // A swipe in another direction than the one expected is used up and changes nothing.
        if (board.currentHintDirection == Direction.none || d != board.currentHintDirection) return;
        var hints = board.hintBoxController;
        if (GameController.instance?.showTutorial == true)
        {
            hints?.StopTutorialHandAnimation();
            board.MoveUnits(board.currentHintDirection);
            hints?.GoToNextTutorialSwipeMessage();
        }
        else
        {
            board.MoveUnits(d);
            hints?.UpdateHintBox();
        }
    }

    public static Direction DirectionOf(SwipeDirection swipe) => swipe switch
    {
        SwipeDirection.Left => Direction.left,
        SwipeDirection.Right => Direction.right,
        SwipeDirection.Up => Direction.up,
        SwipeDirection.Down => Direction.down,
        _ => Direction.none,
    };
}
