namespace Tovimo;

/// <summary>
/// The grid sizes the board can show, each with its frame, placement and anchor. The shipped levels use
/// exactly these (a test checks it); a new size needs only a line here.
/// </summary>
public static class BoardSizes
{
    public static readonly (int width, int height)[] supported = { (3, 4), (4, 5), (5, 6), (6, 8), (7, 9) };

    /// <summary>How much the game area shrinks so the grid and its frame fit the board band of every screen.</summary>
    public static float Scale(int width, int height) =>
        MathF.Min(1f, MathF.Min(Layout.boardMaxWidth / (width + 2 * Layout.frameMargin), Layout.boardMaxHeight / (height + 2 * Layout.frameMargin)));
}
