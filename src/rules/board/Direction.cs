namespace Tovimo;

/// <summary>A swipe. A level's solution is a list of these; none stands for no move.</summary>
public enum Direction
{
    none = 0,
    left = 1,
    right = 2,
    up = 3,
    down = 4,
}
