/*
 * Builds shapes with Outline and checks their points directly, without painting them.
 * AssertFansCleanly walks the closed outline and requires its edges to turn the same way around
 * the fan point; the other tests bound the error of a circle's segments and the reach of a rounded
 * box. One Outline is reused for several shapes, so Clear must come before each.
 */
using System.Numerics;
using Tovimo.Desktop;

namespace Tovimo.Tests.Desktop;

/// <summary>The painter fans every outline from one point: that only draws the shape if the point sees every edge.</summary>
public class OutlineTests
{
    static void AssertFansCleanly(Outline o, Vector2 from)
    {
        var p = o.span;
        Assert.True(p.Length >= 3);
        int sign = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i] - from;
            var b = p[(i + 1) % p.Length] - from;
            // The sign tells which way the edge turns around the point: (1, 0) to (0, 1) gives 1,
            // and the reverse gives -1. A change of sign means the fan would fold over itself.
            // Values near zero come from edges in line with the point and say nothing.
            float cross = a.X * b.Y - a.Y * b.X;
            if (MathF.Abs(cross) < 1e-6f) continue;
            int s = MathF.Sign(cross);
            if (sign == 0) sign = s;
            Assert.Equal(sign, s);
        }
    }

    [Fact]
    public void EveryFannedShapeIsSeenWholeFromItsFanPoint()
    {
        var o = new Outline { pixelsPerUnit = 85f };
        o.Clear().Star(Vector2.Zero, 0.4f, 0.45f, 5);
        AssertFansCleanly(o, Vector2.Zero);
        // Arrow returns the point to fan from, whereas for the other shapes the test uses the
        // centre.
        var from = o.Clear().Arrow(new Vector2(0.7f, 0.5f), 0.16f);
        AssertFansCleanly(o, from);
        o.Clear().Capsule(new Vector2(-0.2f, 0.1f), new Vector2(0.3f, -0.2f), 0.08f);
        AssertFansCleanly(o, new Vector2(0.05f, -0.05f));
        o.Clear().RoundedRect(new Vector2(1, 1), new Vector2(2f, 0.9f), 0.6f);
        AssertFansCleanly(o, new Vector2(1, 1));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(30f)]
    [InlineData(400f)]
    public void CirclesAreCutFinelyEnoughToLookRound(float radiusPixels)
    {
        int n = Outline.Segments(radiusPixels, 360f);
        // The chord's greatest distance from the arc stays within a fifth of a pixel.
        float sagitta = radiusPixels * (1f - MathF.Cos(MathF.PI / n));
        Assert.InRange(sagitta, 0f, 0.2001f);
        Assert.True(n < 4 * Outline.Segments(radiusPixels * 4f, 360f));
    }

    [Fact]
    public void ACornerRadiusLargerThanTheBoxMakesAPillNotATangle()
    {
        var o = new Outline { pixelsPerUnit = 85f };
        // A radius of 5 far exceeds half the height, 0.45, so it has to be cut down for the points
        // to stay inside the box.
        o.Clear().RoundedRect(Vector2.Zero, new Vector2(2.4f, 0.9f), 5f);
        foreach (var p in o.span)
        {
            Assert.InRange(MathF.Abs(p.X), 0f, 1.2001f);
            Assert.InRange(MathF.Abs(p.Y), 0f, 0.4501f);
        }
    }
}
