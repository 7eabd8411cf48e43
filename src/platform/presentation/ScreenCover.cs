using System.Numerics;

namespace Tovimo.Platform;

/// <summary>
/// What a player cannot see: everything drawn before the last opaque rectangle that fills the whole view (a
/// menu's or a popup's backdrop), and whatever is all but transparent. The host neither draws it nor counts its
/// motion as a change, so a screen laid over another that still animates is as still as its own content.
/// </summary>
public static class ScreenCover
{
    /// <summary>Below this alpha nothing a renderer draws shows.</summary>
    public const float unseenAlpha = 0.002f;

    /// <summary>The world box the camera shows on a screen of the given shape: its lower-left corner and its upper right.</summary>
    public static (Vector2 min, Vector2 max) ViewOf(Camera camera, float aspect)
    {
        var p = camera.transform.position;
        var half = new Vector2(camera.orthographicSize * aspect, camera.orthographicSize);
        return (new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half);
    }

    /// <summary>Whether this renderer is an opaque, unclipped, upright rectangle over all of <paramref name="view"/>.</summary>
    public static bool Hides(Renderer r, (Vector2 min, Vector2 max) view)
    {
        if (r is not ShapeRenderer { kind: ShapeKind.Rectangle, drawList: null } shape || r.color.a < 1f
            || shape.gradientBottom is { a: < 1f })
            return false;
        var t = r.transform;
        float rotation = t.rotation;
        if (rotation % 90f != 0f || r.clip != null || r.effectiveAlpha < 1f) return false;
        var s = t.lossyScale;
        var half = new Vector2(shape.size.X * s.X, shape.size.Y * s.Y) * 0.5f;
        // A quarter turn swaps the sides.
        if (MathF.Abs(rotation % 180f) == 90f) half = new Vector2(half.Y, half.X);
        half = Vector2.Abs(half);
        var p = t.position;
        var centre = new Vector2(p.X, p.Y);
        return centre.X - half.X <= view.min.X && centre.Y - half.Y <= view.min.Y
               && centre.X + half.X >= view.max.X && centre.Y + half.Y >= view.max.Y;
    }
}
