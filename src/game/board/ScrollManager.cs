using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// A second way to move: the gesture recogniser's swipe event, at most one every 0.3 s. The main scene
/// leaves it disabled so that hint mode and the tutorial hear only the board's own recogniser.
/// </summary>
public sealed class ScrollManager : Component
{
    private float nextSwipe;
    private readonly float swipeRate = 0.3f;

    protected override void OnEnable() => Gestures.OnSwipe += On_Swipe;

    protected override void OnDisable() => UnsubscribeEvent();

    protected override void OnDestroy() => UnsubscribeEvent();

    void UnsubscribeEvent() => Gestures.OnSwipe -= On_Swipe;

    private void On_Swipe(Gesture gesture)
    {
        var board = BoardController.instance;
        if (board == null || !board.gameInProgress || !board.BoardIsStable()) return;
        if (MenuController.instance is { } menu && !menu.BoardTakesStrokes()) return;
        if (Time.time <= nextSwipe) return;
        nextSwipe = Time.time + swipeRate;
        var direction = gesture.swipe switch
        {
            SwipeDirection.Left => Direction.left,
            SwipeDirection.Right => Direction.right,
            SwipeDirection.Up => Direction.up,
            SwipeDirection.Down => Direction.down,
            _ => Direction.none,
        };
        if (direction != Direction.none) board.MoveUnits(direction);
    }
}
