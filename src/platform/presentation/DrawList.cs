using System.Numerics;

namespace Tovimo.Platform;

public enum DrawOp { Line, Circle, Ring, Arc, Polygon, RoundedRect, Rect, Text }

/// <summary>One primitive of a custom look, in the owning object's local units.</summary>
public readonly record struct DrawCommand(
    DrawOp op,
    Color color,
    Vector2 a,
    Vector2 b = default,
    float radius = 0f,
    float width = 0f,
    float startAngle = 0f,
    float endAngle = 360f,
    Vector2[]? points = null,
    string? text = null);

/// <summary>
/// A custom look made of simple primitives (icons, seams on a ball, a net). Lines have rounded caps.
/// The colours are multiplied by the renderer's colour.
/// </summary>
public sealed class DrawList
{
    readonly List<DrawCommand> commands = new();

    public IReadOnlyList<DrawCommand> Commands => commands;

    public DrawList Line(Vector2 from, Vector2 to, float width, Color color)
    {
        commands.Add(new DrawCommand(DrawOp.Line, color, from, to, width: width));
        return this;
    }

    public DrawList Circle(Vector2 centre, float radius, Color color)
    {
        commands.Add(new DrawCommand(DrawOp.Circle, color, centre, radius: radius));
        return this;
    }

    public DrawList Ring(Vector2 centre, float radius, float width, Color color)
    {
        commands.Add(new DrawCommand(DrawOp.Ring, color, centre, radius: radius, width: width));
        return this;
    }

    /// <summary>An open arc of a circle, angles in degrees counter-clockwise from +x.</summary>
    public DrawList Arc(Vector2 centre, float radius, float width, float startAngle, float endAngle, Color color)
    {
        commands.Add(new DrawCommand(DrawOp.Arc, color, centre, radius: radius, width: width,
            startAngle: startAngle, endAngle: endAngle));
        return this;
    }

    /// <summary>A filled convex polygon, points counter-clockwise.</summary>
    public DrawList Polygon(Color color, params Vector2[] points)
    {
        commands.Add(new DrawCommand(DrawOp.Polygon, color, default, points: points));
        return this;
    }

    public DrawList Rect(Vector2 centre, Vector2 size, Color color)
    {
        commands.Add(new DrawCommand(DrawOp.Rect, color, centre, size));
        return this;
    }

    public DrawList RoundedRect(Vector2 centre, Vector2 size, float cornerRadius, Color color)
    {
        commands.Add(new DrawCommand(DrawOp.RoundedRect, color, centre, size, radius: cornerRadius));
        return this;
    }

    /// <summary>A short centred text (a digit on a ball), height in local units.</summary>
    public DrawList Text(Vector2 centre, string text, float height, Color color)
    {
        commands.Add(new DrawCommand(DrawOp.Text, color, centre, radius: height, text: text));
        return this;
    }
}
