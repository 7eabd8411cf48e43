using Tovimo.Platform;

namespace Tovimo;

/// <summary>How far apart two colours read: the relative luminance and contrast ratio of the web's accessibility rules.</summary>
public static class ColourContrast
{
    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    /// <summary>1 for the same lightness up to 21 for black on white.</summary>
    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="colour"/>, or as little of a mix towards <paramref name="toward"/> (and past it towards
    /// white) as makes it lighter than every one of <paramref name="backdrop"/> by <paramref name="ratio"/>. Mixing
    /// towards a colour of its own family first keeps the hue.</summary>
    public static Color LiftedAgainst(Color colour, Color toward, float ratio, params Color[] backdrop)
    {
        const int steps = 20;
        for (int step = 0; step <= 2 * steps; step++)
        {
            var c = step <= steps
                ? Color.Lerp(colour, toward, step / (float)steps)
                : Color.Lerp(toward, Color.white, (step - steps) / (float)steps);
            if (backdrop.All(b => Luminance(c) >= Luminance(b) && Ratio(c, b) >= ratio)) return c with { a = colour.a };
        }
        return Color.white with { a = colour.a };
    }

    static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
