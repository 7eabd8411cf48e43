namespace Tovimo.LevelDesigner;

/// <summary>The first-run level the board builds itself; no level file may repeat it.</summary>
internal static class Tutorial
{
    public static readonly Layout Layout = new(3, 4, 1UL << 5, 9, 10);

    public static readonly Direction[] Solution = [Direction.right, Direction.up, Direction.left, Direction.down];

    /// <summary>The tutorial as play sees it, under every symmetry: no level may share it.</summary>
    public static readonly Layout Key = Layout.Normalized(new Solver().Analyze(Layout).ReachedCells).Canonical();
}
