namespace Tovimo.LevelDesigner;

/// <summary>
/// Whether a level's walls matter. A wall is decorative when the level without it has the same shortest
/// length and the stored solution still ends it on its last move: the player would never miss it.
/// </summary>
internal static class WallUse
{
    public static bool IsDecorative(Layout layout, int wall, IReadOnlyList<Direction> solution, Solver solver) =>
        WithoutWalls(layout, 1UL << wall, solution, solver);

    public static int CountDecorative(Layout layout, IReadOnlyList<Direction> solution, Solver solver) =>
        layout.WallList().Count(wall => IsDecorative(layout, wall, solution, solver));

    /// <summary>Whether the level plays the same with no walls at all: its walls are only a picture.</summary>
    public static bool PlaysSameOnEmptyBoard(Layout layout, IReadOnlyList<Direction> solution, Solver solver) =>
        WithoutWalls(layout, layout.Walls, solution, solver);

    /// <summary>Takes decorative walls away one by one until each wall left matters, or would take with
    /// it something worth keeping: a wall goes only when the level without it still passes keep.</summary>
    public static Layout Prune(Layout layout, IReadOnlyList<Direction> solution, Solver solver, Func<Layout, bool>? keep = null)
    {
        for (bool removed = true; removed;)
        {
            removed = false;
            foreach (int wall in layout.WallList())
            {
                if (IsDecorative(layout, wall, solution, solver) && (keep is null || keep(layout with { Walls = layout.Walls & ~(1UL << wall) })))
                {
                    layout = layout with { Walls = layout.Walls & ~(1UL << wall) };
                    removed = true;
                }
            }
        }
        return layout;
    }

    private static bool WithoutWalls(Layout layout, ulong walls, IReadOnlyList<Direction> solution, Solver solver)
    {
        var trial = layout with { Walls = layout.Walls & ~walls };
        return Solver.Plays(trial, solution) && solver.Shortest(trial, solution.Count) == solution.Count;
    }
}
