namespace Tovimo;

/// <summary>
/// The drawing bands of the whole scene, back to front. A look takes its band's base and draws its
/// parts at a few steps above it (shadow first), so a band leaves room below the next one.
/// </summary>
public static class SortingOrders
{
    public const int Background = 0;
    public const int Frame = 10;
    public const int Cells = 20;
    public const int Walls = 25;
    /// <summary>The basket's shadow and back rim.</summary>
    public const int BasketBack = 40;
    /// <summary>The ball sits between the basket's back rim and its front net.</summary>
    public const int Ball = 43;
    public const int BasketFront = 48;
    public const int Hud = 60;
    public const int Buttons = 70;
    public const int HintBox = 100;
    /// <summary>Confetti and bursts over the board, under any popup.</summary>
    public const int Effects = 150;
    public const int PopupLayer = 200;
    public const int Popups = 210;
    /// <summary>What stands on a popup card (its buttons, labels, stars) draws from here.</summary>
    public const int PopupContent = 220;
    public const int FrontLayer = 1000;
    /// <summary>The short-message pill: over the fades too, so a message survives a screen's change of look.</summary>
    public const int Toast = 1100;

    /// <summary>Steps within a look: shadow, body, details, then text on top.</summary>
    public const int ShadowStep = 0, BodyStep = 1, DetailStep = 2, TextStep = 4;
}
