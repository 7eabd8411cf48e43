/*
 * Works out points with sines and cosines and hands them to a DrawList as lines, arcs and convex
 * polygons. Angles are in degrees and run from +x towards +y, so 90 points along +y. Polar and
 * EllipsePoint supply the points; the extension methods append to the list they are given and
 * return a list, so calls chain.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>Curves the draw list does not have as one primitive.</summary>
internal static class Geometry
{
    public static Vector2 Polar(float degrees, float radius, Vector2 centre = default)
    {
        float a = degrees * (MathF.PI / 180f);
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    /// <summary>The arc from <paramref name="from"/> through <paramref name="via"/> to <paramref name="to"/>.</summary>
    public static DrawList ArcThrough(this DrawList list, Vector2 from, Vector2 via, Vector2 to, float width, Color color)
    {
        // Four times the signed area of the triangle of the three points, and the divisor for the
        // circle's centre. It is zero when they lie on one line or two coincide; no single circle
        // fits then, so a straight line is drawn. For (1, 0), (0, 1), (-1, 0) it is 4 and the
        // centre is (0, 0).
        float d = 2f * (from.X * (via.Y - to.Y) + via.X * (to.Y - from.Y) + to.X * (from.Y - via.Y));
        if (MathF.Abs(d) < 1e-6f) return list.Line(from, to, width, color);
        float f2 = from.LengthSquared(), v2 = via.LengthSquared(), t2 = to.LengthSquared();
        var centre = new Vector2(
            (f2 * (via.Y - to.Y) + v2 * (to.Y - from.Y) + t2 * (from.Y - via.Y)) / d,
            (f2 * (to.X - via.X) + v2 * (from.X - to.X) + t2 * (via.X - from.X)) / d);
        float radius = Vector2.Distance(centre, from);
        float a0 = Angle(from - centre), a1 = Angle(via - centre), a2 = Angle(to - centre);
        // Go the way round that passes the middle point.
        float span = Wrap(a2 - a0), toVia = Wrap(a1 - a0);
        // With the points at 0, 90 and 180 degrees, toVia 90 fits in span 180, so the arc runs 0
        // to 180. With the middle one at -90, toVia wraps to 270, so the arc starts at a2 and runs
        // 180 to 360.
        return toVia <= span
            ? list.Arc(centre, radius, width, a0, a0 + span, color)
            : list.Arc(centre, radius, width, a2, a2 + (360f - span), color);
    }

    /// <summary>An open polyline of an ellipse's arc, for rims seen at a slant.</summary>
    public static DrawList EllipseArc(this DrawList list, Vector2 centre, Vector2 radii, float fromDegrees,
        float toDegrees, float width, Color color, int segments = 16)
    {
        var last = EllipsePoint(centre, radii, fromDegrees);
        for (int i = 1; i <= segments; i++)
        {
            // Multiplying by the float sweep before dividing keeps the fraction; i / segments
            // alone would be an integer division.
            var next = EllipsePoint(centre, radii, fromDegrees + (toDegrees - fromDegrees) * i / segments);
            list.Line(last, next, width, color);
            last = next;
        }
        return list;
    }

    /// <summary>
    /// The angle is the ellipse's parameter, not the direction seen from the centre: radii (2, 1)
    /// at 45 degrees give about (1.41, 0.71), which lies near 27 degrees.
    /// </summary>
    public static Vector2 EllipsePoint(Vector2 centre, Vector2 radii, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
    }

    /// <summary>The outline of a rounded rectangle: four sides and four corner arcs.</summary>
    public static DrawList RoundedOutline(this DrawList list, Vector2 centre, Vector2 size, float corner, float width,
        Color color)
    {
        var h = size * 0.5f;
        // Keeps ix and iy from going negative, which would make the sides overlap. A 2 by 1 box
        // with corner 0.8 gets 0.5, and its upright sides shrink to nothing.
        corner = MathF.Min(corner, MathF.Min(h.X, h.Y));
        float ix = h.X - corner, iy = h.Y - corner;
        list.Line(centre + new Vector2(-ix, h.Y), centre + new Vector2(ix, h.Y), width, color);
        list.Line(centre + new Vector2(-ix, -h.Y), centre + new Vector2(ix, -h.Y), width, color);
        list.Line(centre + new Vector2(-h.X, -iy), centre + new Vector2(-h.X, iy), width, color);
        list.Line(centre + new Vector2(h.X, -iy), centre + new Vector2(h.X, iy), width, color);
        list.Arc(centre + new Vector2(ix, iy), corner, width, 0f, 90f, color);
        list.Arc(centre + new Vector2(-ix, iy), corner, width, 90f, 180f, color);
        list.Arc(centre + new Vector2(-ix, -iy), corner, width, 180f, 270f, color);
        list.Arc(centre + new Vector2(ix, -iy), corner, width, 270f, 360f, color);
        return list;
    }

    /// <summary>A filled pie slice, as a convex fan (slices up to 180 degrees).</summary>
    public static DrawList Wedge(this DrawList list, Vector2 centre, float radius, float fromDegrees, float toDegrees,
        Color color, int segments = 8)
    {
        var points = new Vector2[segments + 2];
        points[0] = centre;
        for (int i = 0; i <= segments; i++)
            points[i + 1] = Polar(fromDegrees + (toDegrees - fromDegrees) * i / segments, radius, centre);
        return list.Polygon(color, points);
    }

    /// <summary>A filled ellipse, as a polygon.</summary>
    public static DrawList Ellipse(this DrawList list, Vector2 centre, Vector2 radii, Color color, int segments = 24)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++) points[i] = EllipsePoint(centre, radii, 360f * i / segments);
        return list.Polygon(color, points);
    }

    /// <summary>A filled five-pointed star as triangles round a pentagon (the draw list fills convex shapes only).</summary>
    public static DrawList FilledStar(this DrawList list, Vector2 centre, float radius, float innerRatio, Color color)
    {
        float inner = radius * innerRatio;
        var core = new Vector2[5];
        // The core's corners sit at 126, 198, 270, 342 and 414 degrees, halfway between the tips
        // at 90, 162 and so on, so each tip's triangle shares one edge with the core.
        for (int i = 0; i < 5; i++) core[i] = Polar(90f + 36f + 72f * i, inner, centre);
        list.Polygon(color, core);
        for (int i = 0; i < 5; i++)
            list.Polygon(color, Polar(90f + 72f * i - 36f, inner, centre), Polar(90f + 72f * i, radius, centre),
                Polar(90f + 72f * i + 36f, inner, centre));
        return list;
    }

    static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);

    /// <summary>
    /// Brings an angle into 0 up to but not including 360. The remainder keeps the sign in C#,
    /// hence the added turn: -90 becomes 270.
    /// </summary>
    static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
