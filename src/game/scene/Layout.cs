using System.Numerics;

namespace Tovimo;

/// <summary>Where things stand on the phone-shaped world (half-height 5.68, width 6.39): one place for every position.</summary>
public static class Layout
{
    public const float worldHalfHeight = 5.68f;
    public const float tallPhoneHalfHeight = 6.68f;
    public const float frameMargin = 0.12f;
    // The narrowest world is the tall phone's (about 6.17 wide); keep a finger's margin at both sides.
    public const float boardMaxWidth = 5.8f;
    // From under the HUD stars down to the top of the hint box, which must never hide a row.
    public const float boardMaxHeight = 5.5f;
    public static readonly Vector3 boardCentre = new(0, 0.3f, 0);
    public static readonly Vector3 topLogo = new(0, 4.98f, -0.1f);
    public const float chipsY = 3.98f;
    public const float chipWidth = 1.75f;
    public const float chipSpacing = 2.05f;
    public const float starsY = 3.34f;
    public const float hudStarSize = 0.21f;
    public const float hudStarSpacing = 0.5f;
    public const float boardButtonsY = -4.35f;
    public const float boardButtonRadius = 0.45f;
    public static readonly float[] boardButtonsX = { -2.1f, -0.7f, 0.7f, 2.1f };
    public static readonly Vector2 fullScreen = new(16f, 18f);

    // The tablet's board: its buttons stand in two columns beside the grid and the hint box sinks to the foot of the
    // view, so the board band reaches from under the HUD's stars down to the box; the HUD spreads to the sides.
    public static readonly Vector3 wideBoardCentre = new(0, -0.2f, 0);
    public static readonly Vector2 wideBoardBand = new(5.4f, 6.7f);
    public const float wideBoardGrowth = 1.6f;
    /// <summary>Pause and restart down the left, take-back and hint down the right, in the order of the phone's row.</summary>
    public static readonly Vector2[] wideBoardButtons = { new(-3.55f, -1.6f), new(-3.55f, -2.9f), new(3.55f, -1.6f), new(3.55f, -2.9f) };
    /// <summary>The HUD's chips and the board's buttons grow by up to this.</summary>
    public const float wideHudGrowth = 1.1f;
}
