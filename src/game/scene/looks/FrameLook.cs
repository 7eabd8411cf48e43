using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The translucent frame round a grid, centred on the grid's centre.</summary>
public static class FrameLook
{
    public const float Margin = 0.12f, Corner = 0.24f;

    /// <summary>Named by the size key "WxH" (e.g. "3x4"), as the board finds its frames.</summary>
    public static SceneObject Create(Transform parent, int gridWidth, int gridHeight)
    {
        var root = Shapes.Child(parent, SizeKey(gridWidth, gridHeight));
        // The grid spans whole cells less the gap round the outer cells.
        var size = new Vector2(gridWidth, gridHeight) - new Vector2(1f - CellLook.Side) + new Vector2(2f * Margin);
        Shapes.RoundedRect(root.transform, "Frame", size, Corner, Palette.frame, SortingOrders.Frame);
        return root;
    }

    public static string SizeKey(int gridWidth, int gridHeight) => $"{gridWidth}x{gridHeight}";
}
