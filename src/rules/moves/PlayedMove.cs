namespace Tovimo;

/// <summary>
/// One entry of a level's moves as played: a counted swipe, named as its <see cref="Direction"/>, or a
/// take-back of the swipe before it. A pass is reported to the score server as this list.
/// </summary>
public enum PlayedMove
{
    left = Direction.left,
    right = Direction.right,
    up = Direction.up,
    down = Direction.down,
    back = 5,
}
