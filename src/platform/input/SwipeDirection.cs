namespace Tovimo.Platform;

/// <summary>The direction a recognised swipe carries; none for a stroke near a diagonal.</summary>
public enum SwipeDirection
{
    None = 0,
    Left, Right, Up, Down,
}
