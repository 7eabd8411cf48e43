using System.Numerics;

namespace Tovimo.Desktop;

/// <summary>
/// Where the logical screen sits in the window: scaled to fit, centred, bars on the sides that are left over.
/// Window coordinates have the origin top left with y down; logical ones bottom left with y up.
/// </summary>
public readonly record struct Letterbox(float scale, Vector2 offset, Vector2 size)
{
    public static Letterbox Fit(Vector2 window, Vector2 logical)
    {
        if (logical.X <= 0 || logical.Y <= 0 || window.X <= 0 || window.Y <= 0)
            return new Letterbox(1f, Vector2.Zero, logical);
        float scale = MathF.Min(window.X / logical.X, window.Y / logical.Y);
        var size = logical * scale;
        return new Letterbox(scale, (window - size) * 0.5f, size);
    }

    /// <summary>A window point in logical pixels (origin bottom left, y up); outside the picture it goes on
    /// beyond the edge, so a drag that leaves the letterbox keeps its direction.</summary>
    public Vector2 ToLogical(Vector2 windowPoint, Vector2 logical)
    {
        var p = (windowPoint - offset) / scale;
        return new Vector2(p.X, logical.Y - p.Y);
    }

    /// <summary>The window that shows the logical screen as large as fits in the available area, keeping its shape.</summary>
    public static (int width, int height) InitialWindow(Vector2 logical, Vector2 available)
    {
        float scale = MathF.Min(1f, MathF.Min(available.X / logical.X, available.Y / logical.Y));
        return (Math.Max(1, (int)MathF.Round(logical.X * scale)), Math.Max(1, (int)MathF.Round(logical.Y * scale)));
    }
}
