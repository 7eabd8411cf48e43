/*
 * Composes small vector drawings by chaining strokes and fills onto a new DrawList per call,
 * centred on the origin for a ShapeRenderer of kind Custom to show. Sizes are in the local units
 * of the object that carries them, so some are fitted to the shape they lie on.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Desktop.Demo;

/// <summary>Icons in the game's one style: white strokes 0.08 wide with round caps, in a unit box.</summary>
public static class DemoIcons
{
    const float line = 0.08f;
    static readonly Color white = Color.white;

    public static DrawList Pause() => new DrawList()
        .Line(new Vector2(-0.1f, -0.16f), new Vector2(-0.1f, 0.16f), line, white)
        .Line(new Vector2(0.1f, -0.16f), new Vector2(0.1f, 0.16f), line, white);

    /// <summary>
    /// The arc leaves a 90 degree gap, and the triangle is the arrowhead at its 60 degree end,
    /// around (0.085, 0.147).
    /// </summary>
    public static DrawList Restart() => new DrawList()
        .Arc(Vector2.Zero, 0.17f, line, 60f, 330f, white)
        .Polygon(white, new Vector2(0.023f, 0.079f), new Vector2(0.172f, 0.097f), new Vector2(0.113f, 0.235f));

    /// <summary>
    /// The half circle ends at (0.02, 0.12) and (0.02, -0.16), exactly where the two horizontal
    /// strokes begin. The last two strokes form the arrowhead.
    /// </summary>
    public static DrawList TakeBack() => new DrawList()
        .Arc(new Vector2(0.02f, -0.02f), 0.14f, line, -90f, 90f, white)
        .Line(new Vector2(0.02f, 0.12f), new Vector2(-0.14f, 0.12f), line, white)
        .Line(new Vector2(0.02f, -0.16f), new Vector2(-0.08f, -0.16f), line, white)
        .Line(new Vector2(-0.14f, 0.12f), new Vector2(-0.06f, 0.2f), line, white)
        .Line(new Vector2(-0.14f, 0.12f), new Vector2(-0.06f, 0.04f), line, white);

    public static DrawList Bulb() => new DrawList()
        .Ring(new Vector2(0, 0.05f), 0.13f, line, white)
        .Line(new Vector2(-0.06f, -0.14f), new Vector2(0.06f, -0.14f), line, white)
        .Line(new Vector2(-0.04f, -0.22f), new Vector2(0.04f, -0.22f), line, white);

    /// <summary>A basketball's seams: a cross and two side curves, dark on orange.</summary>
    public static DrawList Seams(Color seam) => new DrawList()
        .Line(new Vector2(-0.36f, 0), new Vector2(0.36f, 0), 0.035f, seam)
        .Line(new Vector2(0, -0.36f), new Vector2(0, 0.36f), 0.035f, seam)
        .Arc(new Vector2(-0.5f, 0), 0.33f, 0.035f, -48f, 48f, seam)
        .Arc(new Vector2(0.5f, 0), 0.33f, 0.035f, 132f, 228f, seam);

    /// <summary>The basket's net: six strands curving in below the ring.</summary>
    public static DrawList Net(Color strand)
    {
        var net = new DrawList();
        for (int i = 0; i < 6; i++)
        {
            // Tops run from -0.35 to 0.35 in steps of 0.14. Each straight strand ends at 0.55 of
            // its x, so the outer ones close in to about 0.19.
            float x = -0.35f + i * 0.14f;
            net.Line(new Vector2(x, -0.02f), new Vector2(x * 0.55f, -0.55f), 0.04f, strand);
        }
        // The cross strands narrow with the net: at y = -0.52 the outer strands are about 0.2 from
        // the middle.
        return net.Line(new Vector2(-0.3f, -0.28f), new Vector2(0.3f, -0.28f), 0.035f, strand)
            .Line(new Vector2(-0.2f, -0.52f), new Vector2(0.2f, -0.52f), 0.035f, strand);
    }

    /// <summary>A disc with a digit, like the eight ball's.</summary>
    public static DrawList Badge(string digit) => new DrawList()
        .Circle(Vector2.Zero, 0.2f, white)
        .Text(Vector2.Zero, digit, 0.26f, Color.black);
}
