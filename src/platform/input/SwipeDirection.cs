namespace Tovimo.Platform;

/// <summary>The direction a recognised swipe carries.</summary>
public enum SwipeDirection
{
    None = 0,
    Left, Right, Up, Down,
    UpLeft, UpRight, DownLeft, DownRight,
    Other,
}
