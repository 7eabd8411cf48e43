using Tovimo.Platform;

namespace Tovimo;

/// <summary>Every colour of the game's looks.</summary>
public static class Palette
{
    /// <summary>Set backgrounds, top and bottom of each gradient; entry i is set i + 1.</summary>
    public static readonly (Color top, Color bottom)[] setGradients =
    {
        (Hex("#4FACFE"), Hex("#00F2FE")),
        (Hex("#43E97B"), Hex("#38F9D7")),
        (Hex("#FA709A"), Hex("#FEE140")),
        (Hex("#A18CD1"), Hex("#FBC2EB")),
        (Hex("#2E3192"), Hex("#1BFFFF")),
        (Hex("#FF9A8B"), Hex("#FF6A88")),
        (Hex("#134E5E"), Hex("#71B280")),
        (Hex("#3A1C71"), Hex("#D76D77")),
        (Hex("#F12711"), Hex("#F5AF19")),
        (Hex("#0F2027"), Hex("#2C5364")),
    };

    /// <summary>The menus' backdrop: the darkest set's gradient.</summary>
    public static readonly (Color top, Color bottom) menuBackdrop = setGradients[^1];

    /// <summary>How much lighter than the menus' backdrop a set button must read.</summary>
    public const float cardContrast = 1.8f;

    /// <summary>What small text needs against what lies behind it, by the web's accessibility rules.</summary>
    public const float labelContrast = 4.5f;

    /// <summary>The labels of a set's button and of the chip that takes the set's colour (declared before the
    /// colours, which are lifted against it).</summary>
    public static readonly Color setLabel = Hex("#2D3142");

    /// <summary>The set buttons' colours: the first colour of each gradient, lifted towards its second where it would
    /// sink into the dark menus' backdrop (the deep blue, teal, purple and night sets) or dim the dark labels on it;
    /// a little past what those labels need, so no rounding of the colour takes them under it.</summary>
    public static readonly Color[] bgColors = Array.ConvertAll(setGradients, g => ColourContrast.LiftedAgainst(
        ColourContrast.LiftedAgainst(g.top, g.bottom, cardContrast, menuBackdrop.top, menuBackdrop.bottom),
        g.bottom, labelContrast + 0.3f, setLabel));

    /// <summary>Laid over a locked set's button under its labels: the colour greys out and pales, the dark labels
    /// stay crisp on it.</summary>
    public static readonly Color lockedWash = Hex("#B8BFCB", 0.72f);

    /// <summary>Confetti per set: bright colours chosen against that set's gradient, so no piece melts into it.</summary>
    public static readonly Color[][] confetti =
    {
        new[] { Hex("#FFC93C"), Hex("#FF5D8F"), Hex("#FF8C42"), Color.white },
        new[] { Hex("#FF5DA2"), Hex("#FFC93C"), Hex("#6C4AB6"), Color.white },
        new[] { Hex("#3A86FF"), Hex("#7B2FF7"), Hex("#06A77D"), Color.white },
        new[] { Hex("#FF8C42"), Hex("#3A86FF"), Hex("#06A77D"), Hex("#FFD23F") },
        new[] { Hex("#FFC93C"), Hex("#FF5DA2"), Hex("#FF8C42"), Color.white },
        new[] { Hex("#FFE66D"), Hex("#3A86FF"), Hex("#2EC4B6"), Color.white },
        new[] { Hex("#FFC93C"), Hex("#FF6B6B"), Hex("#FF9F1C"), Color.white },
        new[] { Hex("#FFD166"), Hex("#06D6A0"), Hex("#4CC9F0"), Color.white },
        new[] { Color.white, Hex("#3A86FF"), Hex("#5E2BFF"), Hex("#06D6A0") },
        new[] { Hex("#FFC93C"), Hex("#FF6B6B"), Hex("#2EC4B6"), Color.white },
    };

    // Board
    public static readonly Color frame = Color.white.WithAlpha(0.18f);
    public static readonly Color cell = Color.white.WithAlpha(0.85f);
    public static readonly Color wall = Hex("#2D3142");
    public static readonly Color wallEdge = Hex("#4F5D75");

    // Units
    public static readonly Color basket = Hex("#E63946");
    public static readonly Color net = Hex("#8D99AE");
    public static readonly Color orange = Hex("#F28A2E");
    public static readonly Color seam = Hex("#4A2A14");
    public static readonly Color lime = Hex("#CDE83A");
    public static readonly Color beachRed = Hex("#EF476F");
    public static readonly Color beachYellow = Hex("#FFD166");
    public static readonly Color beachBlue = Hex("#118AB2");
    public static readonly Color eightBlack = Hex("#1E1F26");
    public static readonly Color gold = Hex("#F2B632");
    public static readonly Color goldLight = Hex("#FFE27A");
    public static readonly Color goldDark = Hex("#C98A1B");

    // Popups and buttons
    public static readonly Color primary = Hex("#FF8C42");
    public static readonly Color secondary = Hex("#3D5A80");
    public static readonly Color card = Color.white;
    public static readonly Color layer = Color.black.WithAlpha(0.5f);
    public static readonly Color frontLayer = Color.black.WithAlpha(0.75f);
    public static readonly Color chip = Hex("#1B2845", 0.3f);
    public static readonly Color chipRim = Color.white.WithAlpha(0.22f);
    public static readonly Color badge = Hex("#E63946");
    public static readonly Color success = Hex("#2EC4B6");

    // Stars and coins
    public static readonly Color star = Hex("#FFC93C");
    public static readonly Color starEdge = Hex("#E8901A");
    public static readonly Color starEmpty = Color.black.WithAlpha(0.16f);

    // Text and shadows
    public static readonly Color text = Color.white;
    public static readonly Color darkText = Hex("#2D3142");
    public static readonly Color shadow = Hex("#141826", 0.25f);
    public static readonly Color outline = Hex("#2D3142");

    static Color Hex(string hex, float alpha = 1f) => Color.FromHex(hex, alpha);
}
