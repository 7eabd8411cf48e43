/*
 * Checks the vertex, index and run data that DrawBatch collects, without drawing it. The first
 * test writes triangles directly and follows where a new run begins; the second lets ShapePainter
 * write fans and bands and checks their counts, indices and fading; the last checks which boxes
 * OffView rejects. Begin comes before any geometry, and indices count from their run's baseVertex.
 */
using System.Numerics;
using Tovimo.Desktop;
using RColor = Raylib_cs.Color;

namespace Tovimo.Tests.Desktop;

/// <summary>The frame's geometry as the driver will get it: runs, shared vertices and their indices.</summary>
public class DrawBatchTests
{
    static readonly RColor orange = new(240, 140, 30, 255);

    [Fact]
    public void RunsSplitOnTextureOnClipAndWhereSixteenBitIndicesEnd()
    {
        var batch = new DrawBatch { shapeTexture = 1 };
        batch.Begin();
        void Triangles(int count, uint texture)
        {
            for (int i = 0; i < count; i++)
            {
                // Space for the whole triangle is reserved before its vertices are written, so a
                // full run can be closed first and no triangle is split between two runs.
                int v = batch.Reserve(3, 3, texture);
                for (int k = 0; k < 3; k++) batch.Vertex(new Vector2(k, i), orange);
                batch.Triangle(v, v + 1, v + 2);
            }
        }
        Triangles(2, 1);
        Triangles(1, 7);
        batch.SetClip(new DrawBatch.Clip(true, 10, 20, 30, 40));
        Triangles(1, 7);
        // Switching the clip off and going back to texture 1 happen together before the next
        // triangle, and must open one run, not two.
        batch.SetClip(default);
        // One more than a run can index: the last triangle opens a run of its own.
        Triangles(DrawBatch.MaxRunVertices / 3 + 1, 1);

        var runs = batch.Runs().ToArray();
        Assert.Equal([1u, 7u, 7u, 1u, 1u], runs.Select(r => r.texture));
        Assert.Equal([false, false, true, false, false], runs.Select(r => r.clip.on));
        // Two triangles fill vertices 0 to 5, and one more each brings the starts to 9 and 12. The
        // division rounds down to whole triangles: a limit of 100 would put 99 vertices in the
        // fourth run.
        Assert.Equal([0, 6, 9, 12, 12 + DrawBatch.MaxRunVertices / 3 * 3], runs.Select(r => r.baseVertex));
        var indices = batch.indexData;
        for (int r = 0; r < runs.Length; r++)
        {
            // The last run has no successor, so it ends where the vertex data ends.
            int end = r + 1 < runs.Length ? runs[r + 1].baseVertex : batch.positionData.Length;
            for (int i = runs[r].firstIndex; i < runs[r].firstIndex + runs[r].indexCount; i++)
                Assert.InRange(indices[i], 0, end - runs[r].baseVertex - 1);
        }
        Assert.Equal(indices.Length, runs.Sum(r => r.indexCount));
    }

    public static TheoryData<string> shapes => new() { "closed fan", "open fan", "ring", "arc with soft ends" };

    [Theory]
    [MemberData(nameof(shapes))]
    public void APaintedShapeIndexesOnlyItsOwnVerticesAndFadesToClearOutside(string shape)
    {
        var batch = new DrawBatch();
        var painter = new ShapePainter(batch) { view = new Vector2(200, 200) };
        batch.Begin();
        var outer = new Vector2[12];
        var inner = new Vector2[12];
        for (int i = 0; i < outer.Length; i++)
        {
            // Steps of half a radian take the 12 points to 5.5, short of a full turn of about
            // 6.28, so the first and last points do not meet.
            var d = new Vector2(MathF.Cos(i * 0.5f), MathF.Sin(i * 0.5f));
            outer[i] = new Vector2(100, 100) + d * 40f;
            inner[i] = new Vector2(100, 100) + d * 30f;
        }
        int n = outer.Length;
        // With n = 12, a closed fan has a centre, 12 solid and 12 faded vertices, 25 in all, and
        // 12 + 24 = 36 triangles; left open, it loses one fringe quad and has 34. A ring has 48
        // vertices and 72 triangles, and the arc 52 and 70, its soft ends included.
        var (vertices, triangles) = shape switch
        {
            "closed fan" => (2 * n + 1, n + 2 * n),
            "open fan" => (2 * n + 1, n + 2 * (n - 1)),
            "ring" => (4 * n, 6 * n),
            _ => (4 * n + 4, 6 * (n - 1) + 4),
        };
        switch (shape)
        {
            case "closed fan": painter.Fan(outer, new Vector2(100, 100), [orange], orange); break;
            case "open fan": painter.Fan(outer, new Vector2(100, 100), [orange], orange, closed: false); break;
            case "ring": painter.Band(outer, inner, closed: true, orange, fringeEnds: false); break;
            default: painter.Band(outer, inner, closed: false, orange, fringeEnds: true); break;
        }

        Assert.Equal(vertices, batch.positionData.Length);
        Assert.Equal(triangles * 3, batch.indexData.Length);
        foreach (var i in batch.indexData) Assert.InRange(i, 0, vertices - 1);
        // Every vertex is the shape's colour or that colour faded out, and the fringe beyond the outer edge
        // (the soft ends aside) lies outside all that is solid.
        var colors = batch.colorData;
        var positions = batch.positionData;
        float solidReach = 0f, clearReach = float.MaxValue;
        for (int i = 0; i < vertices; i++)
        {
            Assert.Equal((orange.R, orange.G, orange.B), (colors[i].R, colors[i].G, colors[i].B));
            Assert.True(colors[i].A is 0 or 255);
            // Vertices from 48 on exist only for the arc and belong to its soft ends, which fade
            // sideways at the same radii as the solid part.
            if (i >= 4 * n) continue;
            float r = Vector2.Distance(positions[i], new Vector2(100, 100));
            // Bands also fade inward from radius 30. The limit of 35, midway to the outer edge at
            // 40, keeps that inner fringe out of clearReach.
            if (colors[i].A == 255) solidReach = MathF.Max(solidReach, r);
            else if (r > 35f) clearReach = MathF.Min(clearReach, r);
        }
        Assert.True(clearReach > solidReach);
    }

    [Theory]
    [InlineData(10f, 10f, 20f, 20f, false)]
    [InlineData(-30f, -30f, 5f, 5f, false)]
    [InlineData(95f, 40f, 130f, 60f, false)]
    [InlineData(-30f, 10f, -10f, 20f, true)]
    [InlineData(10f, 105f, 20f, 130f, true)]
    [InlineData(-3f, -3f, -1f, -1f, false)]
    public void OnlyShapesWhollyOutsideTheViewAreLeftOut(float x0, float y0, float x1, float y1, bool off)
    {
        // The last case lies one pixel beyond the corner and is still kept, while boxes 5 and 10
        // pixels out are dropped, so OffView must allow a small margin around the view.
        Vector2[] box = [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];
        Assert.Equal(off, ShapePainter.OffView(box, new Vector2(100, 100)));
    }
}
