using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tovimo.Desktop;

/// <summary>
/// Fills outlines in render-texture pixels into the frame's <see cref="DrawBatch"/>. Render textures get no multisampling,
/// so every edge carries its own one-pixel fringe that fades to clear: smooth edges at any size.
/// </summary>
public sealed class ShapePainter
{
    const float fringe = 1f;
    readonly DrawBatch batch;
    Vector2[] normals = new Vector2[256], inset = new Vector2[256];

    /// <summary>The size of the render texture in pixels: shapes wholly outside it are left out.</summary>
    public Vector2 view;

    public ShapePainter(DrawBatch batch) => this.batch = batch;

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
        if (n < 3 || OffView(points, view)) return;
        Grow(n);
        EdgeNormals(points, closed);
        int edges = closed ? n : n - 1;
        // The centre, then each point pulled in by half the fringe, then pushed out by half.
        int c = batch.Reserve(2 * n + 1, 3 * n + 6 * edges, batch.shapeTexture), inner = c + 1, outer = c + 1 + n;
        batch.Vertex(centre, centreColor);
        for (int i = 0; i < n; i++) batch.Vertex(points[i] - normals[i] * (fringe * 0.5f), ColorAt(colors, i));
        for (int i = 0; i < n; i++) batch.Vertex(points[i] + normals[i] * (fringe * 0.5f), Clear(ColorAt(colors, i)));
        for (int i = 0; i < n; i++) batch.Triangle(c, inner + i, inner + (i + 1 == n ? 0 : i + 1));
        for (int i = 0; i < edges; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            batch.Quad(inner + i, inner + j, outer + j, outer + i);
        }
    }

    /// <summary>The band between two matching point rows (a ring, an arc); a closed band wraps round.
    /// <paramref name="fringeEnds"/> softens the two butt ends of an open band.</summary>
    public void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, bool closed, RColor color, bool fringeEnds)
    {
        int n = Math.Min(outer.Length, inner.Length);
        if (n < 2 || (OffView(outer, view) && OffView(inner, view))) return;
        Grow(n * 2);
        var clear = Clear(color);
        int segments = closed ? n : n - 1;
        bool ends = fringeEnds && !closed;
        // Rows: outer pulled in, inner pulled out, outer's fringe, inner's fringe, then the two ends' fringes.
        int a = batch.Reserve(4 * n + (ends ? 4 : 0), 18 * segments + (ends ? 12 : 0), batch.shapeTexture);
        int b = a + n, oa = a + 2 * n, ob = a + 3 * n;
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
        for (int i = 0; i < 2 * n; i++) batch.Vertex(inset[i], color);
        for (int i = 0; i < n; i++) batch.Vertex(outer[i] + normals[i], clear);
        for (int i = 0; i < n; i++) batch.Vertex(inner[i] - normals[i], clear);
        for (int i = 0; i < segments; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            batch.Quad(a + i, a + j, b + j, b + i);
            batch.Quad(a + i, a + j, oa + j, oa + i);
            batch.Quad(b + i, b + j, ob + j, ob + i);
        }
        if (!ends) return;
        int e = a + 4 * n;
        EndFringe(a, b, e, inset[0], inset[n], inset[0] - inset[1], clear);
        EndFringe(a + n - 1, b + n - 1, e + 2, inset[n - 1], inset[2 * n - 1], inset[n - 1] - inset[n - 2], clear);
    }

    /// <summary>A soft edge beyond a butt end, from vertex <paramref name="i"/> (at <paramref name="at"/>) to vertex
    /// <paramref name="j"/> (at <paramref name="to"/>); its two outer vertices are made as <paramref name="e"/> and the next.</summary>
    void EndFringe(int i, int j, int e, Vector2 at, Vector2 to, Vector2 outward, RColor clear)
    {
        float len = outward.Length();
        var o = len < 1e-5f ? Vector2.Zero : outward / len * fringe;
        batch.Vertex(to + o, clear);
        batch.Vertex(at + o, clear);
        if (len >= 1e-5f) batch.Quad(i, j, e, e + 1);
    }

    /// <summary>True when no part of the points (and their fringe) can land inside a view of <paramref name="size"/> pixels.</summary>
    public static bool OffView(ReadOnlySpan<Vector2> points, Vector2 size)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        const float margin = 4f * fringe;
        return max.X < -margin || max.Y < -margin || min.X > size.X + margin || min.Y > size.Y + margin;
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
