using System.Numerics;

namespace Tovimo.Platform;

/// <summary>
/// When a pointer stroke is a swipe and not a tap: one distance for the board and the menus, a fortieth of the
/// screen's short side, so a finger's wobble or a click's jitter never moves anything.
/// </summary>
public static class StrokeRule
{
    public const float shortSideFraction = 0.025f;

    /// <summary>The least length of a swipe, in screen pixels.</summary>
    public static float swipeDistance(int width, int height) => shortSideFraction * Math.Min(width, height);

    public static bool IsSwipe(Vector2 stroke, int width, int height) => stroke.Length() >= swipeDistance(width, height);

    /// <summary>A stroke begun on a button is a press of that button, never a swipe.</summary>
    public static bool StartsOnButton(Vector2 screenPoint) =>
        Camera.main is { } camera && TapArea.PickAt(camera.ScreenToWorld(screenPoint)) is { blocksKeys: false };
}
