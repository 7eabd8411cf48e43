namespace Tovimo;

/// <summary>
/// The grid sizes the board can show, each with its frame, placement and anchor. The level designer
/// checks that every shipped level uses one of them.
/// </summary>
public static class BoardSizes
{
    public static readonly (int width, int height)[] supported = Build();

    static (int, int)[] Build()
    {
        var sizes = new List<(int, int)>();
        for (int w = 3; w <= 7; w++)
            for (int h = 3; h <= 9; h++)
                if (w * h <= 64) sizes.Add((w, h));
        return sizes.ToArray();
    }

    /// <summary>How much the game area shrinks so the grid and its frame fit the board band of every screen.</summary>
    public static float Scale(int width, int height) =>
        MathF.Min(1f, MathF.Min(Layout.boardMaxWidth / (width + 2 * Layout.frameMargin), Layout.boardMaxHeight / (height + 2 * Layout.frameMargin)));
}
