using System.Numerics;

namespace Tovimo;

/// <summary>
/// The grid sizes the board can show, each with its frame, placement and anchor. The shipped levels use
/// exactly these (a test checks it); a new size needs only a line here.
/// </summary>
public static class BoardSizes
{
    public static readonly (int width, int height)[] supported = { (3, 4), (4, 5), (5, 6), (6, 8), (7, 9) };

    /// <summary>Small grids grow up to this on the phone, so they fill the band instead of floating in it.</summary>
    public const float maxGrowth = 1.45f;

    /// <summary>The phone's board band: between the HUD's stars and the top of the hint box.</summary>
    public static readonly Vector2 phoneBand = new(Layout.boardMaxWidth, Layout.boardMaxHeight);

    /// <summary>How much the game area is scaled so the grid and its frame fill the board band of every screen: large
    /// grids shrink to fit it, small ones grow towards it, up to <paramref name="growth"/>.</summary>
    public static float Scale(int width, int height, Vector2 band, float growth = maxGrowth) =>
        MathF.Min(growth, MathF.Min(band.X / (width + 2 * Layout.frameMargin), band.Y / (height + 2 * Layout.frameMargin)));
}
