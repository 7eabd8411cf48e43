using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The two kinds of cell: a soft white tile, and a wall that reads as a raised block.</summary>
public static class CellLook
{
    public const float Side = 0.9f, Corner = 0.16f;
    static readonly Vector2 Square = new(Side, Side);

    public static SceneObject CreateRegular(Transform parent)
    {
        var root = Shapes.Child(parent, "Cell");
        var tile = Shapes.RoundedRect(root.transform, "Tile", Square, Corner, Palette.cell,
            SortingOrders.Cells + SortingOrders.BodyStep);
        Shapes.ShadowOf(tile, color: Palette.shadow.WithAlpha(0.12f));
        return root;
    }

    public static SceneObject CreateWall(Transform parent)
    {
        var root = Shapes.Child(parent, "Wall");
        int order = SortingOrders.Walls;
        var edge = Shapes.RoundedRect(root.transform, "TopEdge", Square, Corner, Palette.wallEdge, order + SortingOrders.BodyStep);
        Shapes.ShadowOf(edge);
        // The face covers all but a strip along the top, which stays light like the lit upper edge of a block.
        const float strip = 0.09f;
        Shapes.RoundedRect(root.transform, "Face", new Vector2(Side, Side - strip), Corner, Palette.wall,
            order + SortingOrders.DetailStep, new Vector2(0f, -strip * 0.5f));
        Shapes.RoundedRect(root.transform, "Bevel", new Vector2(Side - 0.28f, 0.05f), 0.025f,
            Palette.wallEdge.WithAlpha(0.5f), order + SortingOrders.DetailStep + 1, new Vector2(0f, Side * 0.5f - strip - 0.09f));
        return root;
    }
}
