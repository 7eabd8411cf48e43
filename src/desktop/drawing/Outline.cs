using System.Numerics;

namespace Tovimo.Desktop;

/// <summary>
/// A reusable list of points: a shape's outline built in local units, then carried into pixels.
/// Curves are cut finely enough that no chord strays more than a fifth of a pixel from the true curve.
/// </summary>
public sealed class Outline
{
    Vector2[] points = new Vector2[256];

    public int count { get; private set; }

    /// <summary>Pixels per local unit, set before building so curves get the segments they need.</summary>
    public float pixelsPerUnit = 1f;

    public Span<Vector2> span => points.AsSpan(0, count);

    public Outline Clear()
    {
        count = 0;
        return this;
    }

    public void Add(Vector2 p)
    {
        if (count == points.Length) Array.Resize(ref points, points.Length * 2);
        points[count++] = p;
    }

    public void TransformAll(in PixelTransform transform)
    {
        for (int i = 0; i < count; i++) points[i] = transform.Apply(points[i]);
    }

    public static int Segments(float radiusPixels, float sweepDegrees)
    {
        float sweep = MathF.Abs(sweepDegrees) * (MathF.PI / 180f);
        if (radiusPixels <= 0.5f) return Math.Max(1, (int)MathF.Ceiling(sweep / (MathF.PI / 2f)));
        float step = 2f * MathF.Acos(MathF.Max(-1f, 1f - 0.2f / radiusPixels));
        return Math.Clamp((int)MathF.Ceiling(sweep / step), 1, 720);
    }

    /// <summary>Points of an arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, both ends included.</summary>
    public void Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees)
    {
        int n = Segments(radius * pixelsPerUnit, toDegrees - fromDegrees);
        float a0 = fromDegrees * (MathF.PI / 180f), step = (toDegrees - fromDegrees) * (MathF.PI / 180f) / n;
        for (int i = 0; i <= n; i++)
        {
            float a = a0 + step * i;
            var (sin, cos) = MathF.SinCos(a);
            Add(centre + new Vector2(cos, sin) * radius);
        }
    }

    public void Rect(Vector2 centre, Vector2 size)
    {
        var h = size * 0.5f;
        Add(centre + new Vector2(-h.X, -h.Y));
        Add(centre + new Vector2(h.X, -h.Y));
        Add(centre + new Vector2(h.X, h.Y));
        Add(centre + new Vector2(-h.X, h.Y));
    }

    public void RoundedRect(Vector2 centre, Vector2 size, float cornerRadius)
    {
        var h = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f;
        float r = Math.Clamp(cornerRadius, 0f, MathF.Min(h.X, h.Y));
        if (r * pixelsPerUnit < 0.25f)
        {
            Rect(centre, size);
            return;
        }
        float ix = h.X - r, iy = h.Y - r;
        Arc(centre + new Vector2(ix, -iy), r, -90f, 0f);
        Arc(centre + new Vector2(ix, iy), r, 0f, 90f);
        Arc(centre + new Vector2(-ix, iy), r, 90f, 180f);
        Arc(centre + new Vector2(-ix, -iy), r, 180f, 270f);
    }

    public void Circle(Vector2 centre, float radius)
    {
        int n = Math.Max(8, Segments(radius * pixelsPerUnit, 360f));
        for (int i = 0; i < n; i++)
        {
            float a = i * (2f * MathF.PI / n);
            var (sin, cos) = MathF.SinCos(a);
            Add(centre + new Vector2(cos, sin) * radius);
        }
    }

    /// <summary>A regular polygon with its first corner straight up.</summary>
    public void RegularPolygon(Vector2 centre, float radius, int sides)
    {
        sides = Math.Max(3, sides);
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.PI / 2f + i * (2f * MathF.PI / sides);
            var (sin, cos) = MathF.SinCos(a);
            Add(centre + new Vector2(cos, sin) * radius);
        }
    }

    /// <summary>A star with its first point straight up.</summary>
    public void Star(Vector2 centre, float radius, float innerRatio, int points)
    {
        points = Math.Max(2, points);
        for (int i = 0; i < points * 2; i++)
        {
            float a = MathF.PI / 2f + i * (MathF.PI / points);
            Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? radius : radius * innerRatio));
        }
    }

    /// <summary>An arrow along +x filling the box: a shaft of <paramref name="shaft"/> width and a head.
    /// Returns a point from which every corner can be seen, to fan the concave outline from.</summary>
    public Vector2 Arrow(Vector2 size, float shaft)
    {
        float hw = size.X * 0.5f, hh = size.Y * 0.5f;
        float head = MathF.Min(size.X * 0.5f, size.Y * 0.9f);
        float x0 = hw - head, t = Math.Clamp(shaft, 0f, size.Y) * 0.5f;
        Add(new Vector2(-hw, -t));
        Add(new Vector2(x0, -t));
        Add(new Vector2(x0, -hh));
        Add(new Vector2(hw, 0));
        Add(new Vector2(x0, hh));
        Add(new Vector2(x0, t));
        Add(new Vector2(-hw, t));
        return new Vector2(x0 + head * 0.25f, 0);
    }

    /// <summary>A line of <paramref name="width"/> with round caps: a capsule.</summary>
    public void Capsule(Vector2 from, Vector2 to, float width)
    {
        var d = to - from;
        float angle = d.LengthSquared() > 0 ? MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) : 0f;
        float r = width * 0.5f;
        Arc(to, r, angle - 90f, angle + 90f);
        Arc(from, r, angle + 90f, angle + 270f);
    }
}
