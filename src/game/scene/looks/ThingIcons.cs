using Tovimo.Platform;

namespace Tovimo;

/// <summary>Icons of things (settings, rewards, money), in the unit box of <see cref="IconPen"/>.</summary>
internal static class ThingIcons
{
    /// <summary>A lit bulb: the glass filled, a neck, two bands of the screw base and a glint.</summary>
    public static DrawList HintBulb(IconPen p)
    {
        p.Dot(0f, 0.1f, 0.25f).Fill(-0.17f, -0.06f, -0.1f, -0.18f, 0.1f, -0.18f, 0.17f, -0.06f);
        p.Line(-0.1f, -0.26f, 0.1f, -0.26f, 0.1f).Line(-0.05f, -0.35f, 0.05f, -0.35f, 0.09f);
        return p.With(Palette.outline.WithAlpha(0.35f)).Arc(0f, 0.1f, 0.15f, 110f, 170f, 0.06f).list;
    }

    public static DrawList Video(IconPen p) =>
        p.Box(-0.08f, 0f, 0.5f, 0.4f, 0.09f).Fill(0.2f, -0.02f, 0.4f, -0.16f, 0.4f, 0.16f, 0.2f, 0.02f)
            .Lines(0.08f, 0.2f, -0.02f, 0.4f, -0.16f, 0.4f, 0.16f, 0.2f, 0.02f).list;

    public static DrawList Gear(IconPen p)
    {
        for (int i = 0; i < 8; i++)
        {
            var from = Geometry.Polar(22.5f + 45f * i, 0.24f);
            var to = Geometry.Polar(22.5f + 45f * i, 0.33f);
            p.Line(from.X, from.Y, to.X, to.Y, 0.15f);
        }
        return p.Ring(0f, 0f, 0.2f, 0.14f).Ring(0f, 0f, 0.07f, 0.08f).list;
    }

    public static DrawList Trophy(IconPen p)
    {
        p.Fill(-0.24f, 0.32f, -0.17f, 0.02f, 0f, -0.06f, 0.17f, 0.02f, 0.24f, 0.32f);
        p.Arc(-0.24f, 0.17f, 0.1f, 90f, 270f, 0.09f).Arc(0.24f, 0.17f, 0.1f, -90f, 90f, 0.09f);
        return p.Line(0f, -0.04f, 0f, -0.2f, 0.12f).Box(0f, -0.28f, 0.36f, 0.1f, 0.04f).list;
    }

    /// <summary>A painter's palette: a white board with a thumb hole and dabs of paint.</summary>
    public static DrawList Paints(IconPen p)
    {
        p.Dot(0f, 0f, 0.36f).With(Palette.outline.WithAlpha(0.45f)).Dot(0.15f, -0.14f, 0.07f);
        p.With(Palette.beachRed).Dot(-0.14f, 0.14f, 0.075f).With(Palette.beachYellow).Dot(0.08f, 0.2f, 0.075f);
        return p.With(Palette.beachBlue).Dot(-0.2f, -0.08f, 0.075f).With(Palette.lime).Dot(-0.02f, -0.22f, 0.07f).list;
    }

    public static DrawList Star(IconPen p) => p.Star(0f, 0.01f, 0.4f).list;

    public static DrawList MusicNote(IconPen p)
    {
        p.Dot(-0.18f, -0.22f, 0.1f).Dot(0.2f, -0.16f, 0.1f);
        p.Line(-0.1f, -0.2f, -0.1f, 0.24f, 0.1f).Line(0.28f, -0.14f, 0.28f, 0.3f, 0.1f);
        return p.Line(-0.1f, 0.24f, 0.28f, 0.3f, 0.16f).list;
    }

    public static DrawList Speaker(IconPen p)
    {
        p.Box(-0.26f, 0f, 0.14f, 0.22f, 0.04f).Fill(-0.2f, -0.11f, 0.02f, -0.3f, 0.02f, 0.3f, -0.2f, 0.11f);
        return p.Arc(0.02f, 0f, 0.15f, -45f, 45f, 0.1f).Arc(0.02f, 0f, 0.28f, -45f, 45f, 0.1f).list;
    }

    /// <summary>A phone with short shake marks either side.</summary>
    public static DrawList Vibration(IconPen p)
    {
        p.Outline(0f, 0f, 0.3f, 0.52f, 0.07f, 0.12f).Line(-0.05f, -0.18f, 0.05f, -0.18f, 0.07f);
        p.Line(-0.27f, -0.12f, -0.27f, 0.12f, 0.09f).Line(-0.38f, -0.06f, -0.38f, 0.06f, 0.09f);
        return p.Line(0.27f, -0.12f, 0.27f, 0.12f, 0.09f).Line(0.38f, -0.06f, 0.38f, 0.06f, 0.09f).list;
    }

    public static DrawList Lock(IconPen p)
    {
        p.Arc(0f, 0.08f, 0.15f, 0f, 180f, 0.12f).Line(-0.15f, 0.08f, -0.15f, -0.02f, 0.12f).Line(0.15f, 0.08f, 0.15f, -0.02f, 0.12f);
        p.Box(0f, -0.14f, 0.48f, 0.36f, 0.07f);
        return p.With(Palette.outline.WithAlpha(0.45f)).Dot(0f, -0.1f, 0.05f).Line(0f, -0.12f, 0f, -0.22f, 0.06f).list;
    }

    /// <summary>The one icon in colour: money reads as gold everywhere it stands.</summary>
    public static DrawList Coin(IconPen p)
    {
        p.With(Palette.goldDark).Dot(0f, -0.03f, 0.4f).With(Palette.gold).Dot(0f, 0f, 0.4f);
        p.With(Palette.goldLight).Ring(0f, 0f, 0.3f, 0.06f).With(Palette.goldDark.WithAlpha(0.8f));
        p.Star(0f, 0f, 0.19f);
        return p.With(Color.white.WithAlpha(0.6f)).Arc(0f, 0f, 0.34f, 110f, 160f, 0.05f).list;
    }

    /// <summary>A white hand with a dark edge so it shows on the white hint box as well as on colour.</summary>
    public static DrawList Hand(IconPen p)
    {
        HandShape(p.With(Palette.outline), 0.07f);
        return HandShape(p.With(Color.white), 0f).list;
    }

    static IconPen HandShape(IconPen p, float grow)
    {
        p.Line(-0.04f, 0.02f, -0.04f, 0.36f, 0.16f + grow);
        p.Line(0.06f, -0.02f, 0.06f, 0.1f, 0.15f + grow).Line(0.16f, -0.04f, 0.16f, 0.07f, 0.14f + grow)
            .Line(0.25f, -0.06f, 0.25f, 0.03f, 0.13f + grow);
        p.Line(-0.16f, -0.1f, -0.26f, 0.02f, 0.14f + grow);
        return p.Box(0.08f, -0.2f, 0.38f + grow, 0.34f + grow, 0.13f + grow * 0.5f);
    }
}
