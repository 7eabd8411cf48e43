using System.Numerics;

namespace Tovimo.Platform;

public enum ShapeKind
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    /// <summary>A regular polygon with <see cref="ShapeRenderer.sides"/> corners.</summary>
    Polygon,
    /// <summary>A star with <see cref="ShapeRenderer.sides"/> points; inner radius = radius * innerRatio.</summary>
    Star,
    /// <summary>An arrow pointing along +x, fitting in <see cref="ShapeRenderer.size"/>.</summary>
    Arrow,
    /// <summary>Whatever the draw list holds.</summary>
    Custom,
}

/// <summary>A flat shape in its object's local units; the host draws it with the object's placement.</summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind kind = ShapeKind.Rectangle;
    /// <summary>Width and height for rectangles and arrows.</summary>
    public Vector2 size = Vector2.One;
    /// <summary>Outer radius for circles, rings, polygons and stars.</summary>
    public float radius = 0.5f;
    public float cornerRadius = 0.1f;
    /// <summary>Ring width, or the line width of an arrow's shaft.</summary>
    public float thickness = 0.1f;
    public int sides = 5;
    public float innerRatio = 0.5f;
    /// <summary>Ring arcs: the part of the circle drawn, in degrees counter-clockwise from +x.</summary>
    public float startAngle, endAngle = 360f;
    /// <summary>When set, rectangles shade vertically from <see cref="Renderer.color"/> at the top to this at the bottom.</summary>
    public Color? gradientBottom;
    public DrawList? drawList;
}
