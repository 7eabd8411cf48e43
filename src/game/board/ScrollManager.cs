using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// A second way to move: the board's recognised swipes, at most one every 0.3 s. The main scene leaves it disabled
/// so that hint mode and the tutorial hear only the board's own swipe input.
/// </summary>
public sealed class ScrollManager : Component
{
    private float nextSwipe;
    private readonly float swipeRate = 0.3f;

    /// <summary>A swipe the board owns (handed on by the board's screen while this is enabled).</summary>
    public void On_Swipe(SwipeDirection swipe)
    {
        var board = BoardController.instance;
        if (board == null || !board.gameInProgress || !board.BoardIsStable()) return;
        if (Time.time <= nextSwipe) return;
        nextSwipe = Time.time + swipeRate;
        var direction = SwipeManager.DirectionOf(swipe);
        if (direction != Direction.none) board.MoveUnits(direction);
    }
}
