using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tovimo.Desktop;

/// <summary>
/// Fills outlines in render-texture pixels through Raylib's batch. Render textures get no multisampling,
/// so every edge carries its own one-pixel fringe that fades to clear: smooth edges at any size.
/// </summary>
public sealed class ShapePainter
{
    const float fringe = 1f;
    Vector2[] normals = new Vector2[256], inset = new Vector2[256];
    RColor last;
    bool lastKnown;

    // ---- initialise / unload: the pass's GL state -----------------------------------------------

    /// <summary>Outlines come in either winding (mirrored objects, the y flip), so nothing is culled; alpha
    /// adds up to opaque so the render texture never turns see-through where translucent shapes lie.</summary>
    public static void BeginPass()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA,
            Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void EndPass()
    {
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    // ---- draw -----------------------------------------------------------------------------------

    /// <summary>A polygon that every point of which can be seen from <paramref name="centre"/> (convex shapes,
    /// stars, the arrow), fanned from there. <paramref name="colors"/> holds one colour for all or one per point.
    /// An open outline leaves its closing edge without a fringe, for a cap that meets another piece there.</summary>
    public void Fan(ReadOnlySpan<Vector2> points, Vector2 centre, ReadOnlySpan<RColor> colors, RColor centreColor,
        bool closed = true)
    {
        int n = points.Length;
        if (n < 3) return;
        Grow(n);
        EdgeNormals(points, closed);
        for (int i = 0; i < n; i++) inset[i] = points[i] - normals[i] * (fringe * 0.5f);

        Rlgl.Begin(DrawMode.Triangles);
        lastKnown = false;
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Vertex(centre, centreColor);
            Vertex(inset[i], ColorAt(colors, i));
            Vertex(inset[j], ColorAt(colors, j));
        }
        int edges = closed ? n : n - 1;
        for (int i = 0; i < edges; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            FringeQuad(inset[i], inset[j], points[i] + normals[i] * (fringe * 0.5f),
                points[j] + normals[j] * (fringe * 0.5f), ColorAt(colors, i), ColorAt(colors, j));
        }
        Rlgl.End();
    }

    /// <summary>The band between two matching point rows (a ring, an arc); a closed band wraps round.
    /// <paramref name="fringeEnds"/> softens the two butt ends of an open band.</summary>
    public void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, bool closed, RColor color, bool fringeEnds)
    {
        int n = Math.Min(outer.Length, inner.Length);
        if (n < 2) return;
        Grow(n * 2);
        var clear = Clear(color);
        Rlgl.Begin(DrawMode.Triangles);
        lastKnown = false;
        for (int i = 0; i < n; i++)
        {
            var across = outer[i] - inner[i];
            float width = across.Length();
            var u = width > 1e-5f ? across / width : Vector2.Zero;
            float pull = MathF.Min(fringe * 0.5f, width * 0.25f);
            inset[i] = outer[i] - u * pull;
            inset[n + i] = inner[i] + u * pull;
            normals[i] = u * (fringe - pull);
        }
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Quad(inset[i], inset[j], inset[n + j], inset[n + i], color);
            FringeQuad(inset[i], inset[j], outer[i] + normals[i], outer[j] + normals[j], color, color);
            FringeQuad(inset[n + i], inset[n + j], inner[i] - normals[i], inner[j] - normals[j], color, color);
        }
        if (fringeEnds && !closed)
        {
            EndFringe(inset[0], inset[n], inset[0] - inset[1], color, clear);
            EndFringe(inset[n - 1], inset[2 * n - 1], inset[n - 1] - inset[n - 2], color, clear);
        }
        Rlgl.End();
    }

    void EndFringe(Vector2 a, Vector2 b, Vector2 outward, RColor color, RColor clear)
    {
        float len = outward.Length();
        if (len < 1e-5f) return;
        var o = outward / len * fringe;
        Vertex(a, color);
        Vertex(b, color);
        Vertex(b + o, clear);
        Vertex(a, color);
        Vertex(b + o, clear);
        Vertex(a + o, clear);
    }

    /// <summary>Outward normals at each point: the mitre of the two edges meeting there, kept short at spikes.</summary>
    void EdgeNormals(ReadOnlySpan<Vector2> p, bool closed)
    {
        int n = p.Length;
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var a = p[i];
            var b = p[i + 1 == n ? 0 : i + 1];
            area += a.X * b.Y - b.X * a.Y;
        }
        float side = area >= 0 ? 1f : -1f;
        // Edge i runs from point i to point i + 1; its normal waits in inset[] for a moment.
        var edge = inset;
        int first = -1;
        for (int i = 0; i < n; i++)
        {
            var d = p[i + 1 == n ? 0 : i + 1] - p[i];
            float len = d.Length();
            edge[i] = len > 1e-4f ? new Vector2(d.Y, -d.X) * (side / len) : Vector2.Zero;
            if (first < 0 && len > 1e-4f) first = i;
        }
        if (first < 0) first = 0;
        // A point repeated (a corner of zero radius) borrows the edge before it.
        var previous = edge[first];
        for (int k = 1; k < n; k++)
        {
            int i = (first + k) % n;
            if (edge[i] == Vector2.Zero) edge[i] = previous;
            else previous = edge[i];
        }
        for (int i = 0; i < n; i++)
        {
            var before = edge[i == 0 ? n - 1 : i - 1];
            var after = edge[i];
            if (!closed && i == 0) before = after;
            if (!closed && i == n - 1) after = before;
            float d = 1f + Vector2.Dot(before, after);
            var m = d > 0.125f ? (before + after) / d : before + after;
            normals[i] = m.LengthSquared() > 16f ? Vector2.Normalize(m) * 4f : m;
        }
    }

    void FringeQuad(Vector2 a, Vector2 b, Vector2 aOut, Vector2 bOut, RColor ca, RColor cb)
    {
        var clearA = Clear(ca);
        var clearB = Clear(cb);
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(bOut, clearB);
        Vertex(a, ca);
        Vertex(bOut, clearB);
        Vertex(aOut, clearA);
    }

    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        Vertex(a, color);
        Vertex(b, color);
        Vertex(c, color);
        Vertex(a, color);
        Vertex(c, color);
        Vertex(d, color);
    }

    void Vertex(Vector2 p, RColor c)
    {
        if (!lastKnown || c.R != last.R || c.G != last.G || c.B != last.B || c.A != last.A)
        {
            lastKnown = true;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            last = c;
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static RColor ColorAt(ReadOnlySpan<RColor> colors, int i) => colors.Length == 1 ? colors[0] : colors[i];

    static RColor Clear(RColor c) => new(c.R, c.G, c.B, (byte)0);

    void Grow(int n)
    {
        if (normals.Length >= n) return;
        int size = Math.Max(n, normals.Length * 2);
        normals = new Vector2[size];
        inset = new Vector2[size];
    }
}
