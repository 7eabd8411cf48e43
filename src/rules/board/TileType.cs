namespace Tovimo;

/// <summary>The kind of a cell; the value indexes the cell templates.</summary>
public enum TileType
{
    none = 0,
    regular = 1,
    wall = 2,
}
