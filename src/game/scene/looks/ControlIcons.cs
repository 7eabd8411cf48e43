using Tovimo.Platform;

namespace Tovimo;

/// <summary>Icons of actions and marks, in the unit box of <see cref="IconPen"/>.</summary>
internal static class ControlIcons
{
    public static DrawList Pause(IconPen p) => p.Line(-0.15f, -0.26f, -0.15f, 0.26f, 0.18f).Line(0.15f, -0.26f, 0.15f, 0.26f, 0.18f).list;

    public static DrawList Play(IconPen p) =>
        p.Fill(-0.2f, -0.3f, 0.32f, 0f, -0.2f, 0.3f).Lines(0.1f, -0.2f, -0.3f, 0.32f, 0f, -0.2f, 0.3f, -0.2f, -0.3f).list;

    public static DrawList Close(IconPen p) => p.Line(-0.24f, -0.24f, 0.24f, 0.24f).Line(-0.24f, 0.24f, 0.24f, -0.24f).list;

    /// <summary>A circle that comes round to an arrowhead at its top.</summary>
    public static DrawList Restart(IconPen p)
    {
        const float r = 0.28f, end = 50f;
        p.Arc(0f, 0f, r, 110f, 360f + end - 8f);
        var at = Geometry.Polar(end, r);
        return p.Head(at.X, at.Y, end + 90f, 0.2f, 0.17f).list;
    }

    /// <summary>An arrow that turns back on itself: a hook to the right and a head pointing left.</summary>
    public static DrawList TakeBack(IconPen p)
    {
        p.Line(-0.12f, 0.14f, 0.08f, 0.14f).Arc(0.08f, -0.04f, 0.18f, -90f, 90f).Line(0.08f, -0.22f, -0.24f, -0.22f);
        return p.Head(-0.14f, 0.14f, 180f, 0.22f, 0.18f).list;
    }

    public static DrawList House(IconPen p)
    {
        p.Lines(IconPen.Stroke, -0.36f, 0.02f, 0f, 0.34f, 0.36f, 0.02f);
        p.Lines(IconPen.Stroke, -0.24f, 0.02f, -0.24f, -0.3f, 0.24f, -0.3f, 0.24f, 0.02f);
        return p.Box(0f, -0.18f, 0.14f, 0.24f, 0.05f).list;
    }

    public static DrawList LevelGrid(IconPen p)
    {
        for (int row = -1; row <= 1; row++)
            for (int column = -1; column <= 1; column++)
                p.Box(column * 0.26f, row * 0.26f, 0.18f, 0.18f, 0.05f);
        return p.list;
    }

    /// <summary>Laid over an icon: a dark edge under the bar keeps it apart from the strokes it crosses.</summary>
    public static DrawList OffSign(IconPen p) =>
        p.With(Palette.outline.WithAlpha(0.55f)).Line(-0.36f, 0.36f, 0.36f, -0.36f, 0.3f)
            .With(Color.white).Line(-0.36f, 0.36f, 0.36f, -0.36f).list;

    public static DrawList Tick(IconPen p) => p.Lines(0.2f, -0.28f, 0.02f, -0.08f, -0.2f, 0.3f, 0.24f).list;

    /// <summary>A bold arrow pointing along +x; the pen turns it for the other directions.</summary>
    public static DrawList Arrow(IconPen p) =>
        p.Line(-0.32f, 0f, 0.06f, 0f, 0.2f).Fill(0.02f, -0.3f, 0.38f, 0f, 0.02f, 0.3f).Lines(0.08f, 0.02f, -0.3f, 0.38f, 0f, 0.02f, 0.3f, 0.02f, -0.3f).list;
}
