/*
 * Builds the picture of a ball for a theme number as a fresh list of drawing steps, which
 * BallLook.CreateFace turns into an object. A theme's method starts from the shared body, adds its
 * own markings and ends with a highlight. Later steps cover earlier ones, so the order of calls
 * decides what shows. The helpers add to the list they are given, and positions are measured from
 * the ball's centre with y pointing up.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The face of the ball in each theme, drawn in the ball's local units (radius 0.36).</summary>
internal static class BallFaces
{
    const float R = BallLook.Radius;
    static readonly Color White = Color.white;

    /// <summary>
    /// BallLook.CreateUnit asks for each number below its ThemeCount, so raising that count without
    /// adding a case here makes building the board's ball throw.
    /// </summary>
    public static DrawList Draw(int theme) => theme switch
    {
        0 => Classic(),
        1 => Football(),
        2 => Tennis(),
        3 => Beach(),
        4 => Eight(),
        5 => Gold(),
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "There are six themes, 0 to 5."),
    };

    static DrawList Body(Color colour, Color rim)
    {
        // The colour disc is 0.025 smaller than the rim disc under it, which leaves the rim
        // visible as an outline.
        var d = new DrawList().Circle(Vector2.Zero, R, rim).Circle(Vector2.Zero, R - 0.025f, colour);
        // A lighter inner disc towards the light gives the flat ball a little roundness.
        return d.Circle(new Vector2(-0.035f, 0.04f), R - 0.07f, colour.Shade(0.12f));
    }

    /// <summary>
    /// Called last so the highlight lies over the markings. The wide spot gets 0.6 of the strength
    /// and the small one all of it: 0.55 gives alphas of 0.33 and 0.55.
    /// </summary>
    static DrawList Shine(DrawList d, float strength = 0.55f)
    {
        d.Circle(new Vector2(-0.13f, 0.15f), 0.075f, White.WithAlpha(strength * 0.6f));
        return d.Circle(new Vector2(-0.15f, 0.17f), 0.035f, White.WithAlpha(strength));
    }

    static DrawList Classic()
    {
        var d = Body(Palette.orange, Palette.orange.Shade(-0.25f));
        const float w = 0.028f, e = R - 0.03f;
        d.Line(new Vector2(0f, -e), new Vector2(0f, e), w, Palette.seam);
        d.Line(new Vector2(-e, 0f), new Vector2(e, 0f), w, Palette.seam);
        // About (-0.20, 0.26). Flipping the signs of X and Y gives the other three seam ends, and
        // each side seam bows inwards through x = -0.15 or 0.15.
        var top = Geometry.Polar(128f, e);
        d.ArcThrough(top, new Vector2(-0.15f, 0f), top with { Y = -top.Y }, w, Palette.seam);
        d.ArcThrough(top with { X = -top.X }, new Vector2(0.15f, 0f), new Vector2(-top.X, -top.Y), w, Palette.seam);
        return Shine(d, 0.45f);
    }

    static DrawList Football()
    {
        var black = Palette.eightBlack;
        var d = Body(Color.FromHex("#F4F6FA"), Color.FromHex("#C9CFDA"));
        var line = Color.FromHex("#9AA3B2");
        for (int i = 0; i < 5; i++)
        {
            // Runs through 90, 162, 234, 306 and 378 degrees, the corners of the middle pentagon;
            // adding 36 gives the directions halfway between them.
            float a = 90f + 72f * i;
            d.Line(Geometry.Polar(a, 0.1f), Geometry.Polar(a, 0.2f), 0.02f, line);
            d.Line(Geometry.Polar(a + 36f, 0.2f), Geometry.Polar(a + 36f, R - 0.03f), 0.02f, line);
        }
        // Drawn after the lines, so its 0.11 radius hides their inner ends at 0.1.
        Pentagon(d, Vector2.Zero, 0.11f, 90f, black);
        for (int i = 0; i < 5; i++)
        {
            float a = 90f + 72f * i + 36f;
            // The half turn points the first corner at the ball's centre, 0.18 away from it (0.255
            // - 0.075), with a flat side facing the rim.
            Pentagon(d, Geometry.Polar(a, 0.255f), 0.075f, a + 180f, black);
        }
        return Shine(d, 0.7f);
    }

    static void Pentagon(DrawList d, Vector2 centre, float radius, float firstCorner, Color colour)
    {
        var points = new Vector2[5];
        for (int i = 0; i < 5; i++) points[i] = Geometry.Polar(firstCorner + 72f * i, radius, centre);
        d.Polygon(colour, points);
    }

    static DrawList Tennis()
    {
        var d = Body(Palette.lime, Palette.lime.Shade(-0.2f));
        const float w = 0.04f, e = R - 0.035f;
        var a = Geometry.Polar(120f, e);
        d.ArcThrough(a, new Vector2(-0.1f, 0f), a with { Y = -a.Y }, w, White);
        d.ArcThrough(a with { X = -a.X }, new Vector2(0.1f, 0f), new Vector2(-a.X, -a.Y), w, White);
        return Shine(d, 0.4f);
    }

    static DrawList Beach()
    {
        var d = Body(Color.white, Color.FromHex("#D5DAE3"));
        var colours = new[] { Palette.beachRed, Palette.beachYellow, Palette.beachBlue };
        for (int i = 0; i < 3; i++)
        {
            // Coloured wedges cover 90 to 150, 210 to 270 and 330 to 390 degrees; the equal gaps
            // between them show the white body.
            float from = 90f + 120f * i;
            d.Wedge(Vector2.Zero, R - 0.03f, from, from + 60f, colours[i]);
        }
        // Covers the point where the wedges meet.
        d.Circle(Vector2.Zero, 0.07f, Color.white);
        d.Ring(Vector2.Zero, 0.07f, 0.015f, Color.FromHex("#D5DAE3"));
        return Shine(d, 0.6f);
    }

    static DrawList Eight()
    {
        var d = Body(Palette.eightBlack, Color.black).Circle(new Vector2(0.02f, 0.02f), 0.16f, Color.white);
        d.Text(new Vector2(0.02f, 0.02f), "8", 0.2f, Palette.eightBlack);
        // The gloss: a broad soft streak and a sharp spot.
        d.Arc(Vector2.Zero, R - 0.08f, 0.05f, 110f, 165f, White.WithAlpha(0.35f));
        // This theme places its own gloss instead of calling Shine.
        d.Circle(new Vector2(-0.17f, 0.19f), 0.035f, White.WithAlpha(0.85f));
        return d;
    }

    /// <summary>Polished gold: bright rings and a broad sheen across the upper left, a darker lower rim.</summary>
    static DrawList Gold()
    {
        // The twinkling glints are separate objects that BallLook.CreateFace adds on top for this
        // theme.
        var d = Body(Palette.gold, Palette.goldDark);
        d.Arc(Vector2.Zero, R - 0.045f, 0.04f, 200f, 340f, Palette.goldDark.WithAlpha(0.7f));
        d.Ring(Vector2.Zero, R - 0.11f, 0.03f, Palette.goldLight.WithAlpha(0.8f));
        d.Circle(Vector2.Zero, 0.1f, Palette.goldLight.WithAlpha(0.5f));
        d.Arc(Vector2.Zero, R - 0.06f, 0.06f, 105f, 165f, White.WithAlpha(0.75f));
        d.Arc(Vector2.Zero, R - 0.06f, 0.04f, 20f, 45f, White.WithAlpha(0.45f));
        return Shine(d, 0.9f);
    }
}
