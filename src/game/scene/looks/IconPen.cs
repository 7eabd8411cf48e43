using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// Draws an icon laid out in a unit box (-0.5..0.5) at its real size, optionally turned, so the icon's
/// object keeps scale 1 for animations. Strokes are 0.08 units wide on an icon of size 0.5.
/// </summary>
internal sealed class IconPen
{
    public const float Stroke = 0.16f;
    readonly float size, turn;
    readonly float cos, sin;

    public IconPen(float size, float turnDegrees = 0f)
    {
        this.size = size;
        float a = turnDegrees * (MathF.PI / 180f);
        cos = MathF.Cos(a);
        sin = MathF.Sin(a);
        turn = turnDegrees;
    }

    public readonly DrawList list = new();
    public Color colour = Color.white;

    Vector2 P(float x, float y) => new Vector2(x * cos - y * sin, x * sin + y * cos) * size;

    public IconPen Line(float x0, float y0, float x1, float y1, float width = Stroke)
    {
        list.Line(P(x0, y0), P(x1, y1), width * size, colour);
        return this;
    }

    /// <summary>A polyline through (x, y) pairs.</summary>
    public IconPen Lines(float width, params float[] xy)
    {
        for (int i = 0; i + 3 < xy.Length; i += 2) Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], width);
        return this;
    }

    public IconPen Arc(float x, float y, float radius, float from, float to, float width = Stroke)
    {
        list.Arc(P(x, y), radius * size, width * size, from + turn, to + turn, colour);
        return this;
    }

    public IconPen Ring(float x, float y, float radius, float width = Stroke)
    {
        list.Ring(P(x, y), radius * size, width * size, colour);
        return this;
    }

    public IconPen Dot(float x, float y, float radius)
    {
        list.Circle(P(x, y), radius * size, colour);
        return this;
    }

    /// <summary>A filled convex shape through (x, y) pairs, counter-clockwise.</summary>
    public IconPen Fill(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = P(xy[2 * i], xy[2 * i + 1]);
        list.Polygon(colour, points);
        return this;
    }

    /// <summary>A filled rounded box; not turned (icons that turn do not use it).</summary>
    public IconPen Box(float x, float y, float width, float height, float corner)
    {
        list.RoundedRect(P(x, y), new Vector2(width, height) * size, corner * size, colour);
        return this;
    }

    public IconPen Outline(float x, float y, float width, float height, float corner, float stroke = Stroke)
    {
        list.RoundedOutline(P(x, y), new Vector2(width, height) * size, corner * size, stroke * size, colour);
        return this;
    }

    /// <summary>A filled arrowhead whose base centre is (x, y), pointing towards <paramref name="degrees"/>.</summary>
    public IconPen Head(float x, float y, float degrees, float length, float halfWidth)
    {
        var b = new Vector2(x, y);
        var along = Geometry.Polar(degrees, 1f);
        var across = new Vector2(-along.Y, along.X) * halfWidth;
        Vector2 tip = b + along * length, right = b - across, left = b + across;
        return Fill(right.X, right.Y, tip.X, tip.Y, left.X, left.Y);
    }

    public IconPen Star(float x, float y, float radius)
    {
        list.FilledStar(P(x, y), radius * size, 0.48f, colour);
        return this;
    }

    public IconPen Text(float x, float y, string text, float height)
    {
        list.Text(P(x, y), text, height * size, colour);
        return this;
    }

    public IconPen With(Color c)
    {
        colour = c;
        return this;
    }
}
