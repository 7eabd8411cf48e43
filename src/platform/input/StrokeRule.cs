using System.Numerics;

namespace Tovimo.Platform;

/// <summary>
/// When a press is a swipe and which way it goes, for the board and the menus alike. A swipe is a fortieth of the
/// screen's short side, made within a second of the press, so a finger's wobble or a click's jitter never moves
/// anything; its direction is one of four sectors of 80 degrees, and a stroke in the narrow gaps between them
/// (near a diagonal) goes nowhere.
/// </summary>
public static class StrokeRule
{
    public const float shortSideFraction = 0.025f;
    public const float maxSwipeDuration = 1f;

    /// <summary>The least length of a swipe, in screen pixels.</summary>
    public static float swipeDistance(int width, int height) => shortSideFraction * Math.Min(width, height);

    public static bool IsSwipe(Vector2 stroke, int width, int height) => stroke.Length() >= swipeDistance(width, height);

    /// <summary>Degrees counter-clockwise from +x, 0 to 360.</summary>
    public static float AngleOf(Vector2 v)
    {
        float unsigned = MathF.Acos(Math.Clamp(v.X / v.Length(), -1f, 1f)) * (180f / MathF.PI);
        return v.Y < 0 ? 360f - unsigned : unsigned;
    }

    /// <summary>Right 320 to 40 degrees, up 50 to 130, left 140 to 220, down 230 to 310; none in the gaps.</summary>
    public static SwipeDirection DirectionOf(Vector2 stroke)
    {
        float a = AngleOf(stroke);
        return a >= 320f || a <= 40f ? SwipeDirection.Right
            : a >= 50f && a <= 130f ? SwipeDirection.Up
            : a >= 140f && a <= 220f ? SwipeDirection.Left
            : a >= 230f && a <= 310f ? SwipeDirection.Down
            : SwipeDirection.None;
    }

    /// <summary>The swipe a direction key (arrows, WASD, the d-pad) makes, or none for any other key.</summary>
    public static SwipeDirection DirectionOf(Key key) => key switch
    {
        Key.Left or Key.A => SwipeDirection.Left,
        Key.Right or Key.D => SwipeDirection.Right,
        Key.Up or Key.W => SwipeDirection.Up,
        Key.Down or Key.S => SwipeDirection.Down,
        _ => SwipeDirection.None,
    };
}
