using Tovimo.Platform;

namespace Tovimo;

/// <summary>One cell of the grid: its number, kind and what stands on it.</summary>
public sealed class GridManager : Component
{
    public int position;
    public Transform? gridTransform;
    public bool occupied;
    public TileType gridTileType;
    public UnitType unitOnGridType;
}
