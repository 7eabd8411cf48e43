using System.Collections.Concurrent;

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

    /// <summary>Whether the level plays the same with no walls at all: its walls are only a picture. Looked up in the
    /// empty board's survey, since the search asks it of every start it keeps.</summary>
    public static bool PlaysSameOnEmptyBoard(Layout layout, IReadOnlyList<Direction> solution) =>
        Solver.Plays(layout with { Walls = 0 }, solution)
        && EmptyBoard(layout.Width, layout.Height).Distance(layout.Ball, layout.Basket) == solution.Count;

    /// <summary>Each size's empty board, surveyed once.</summary>
    private static readonly ConcurrentDictionary<(int Width, int Height), Lazy<Survey>> EmptyBoards = new();

    private static Survey EmptyBoard(int width, int height) => EmptyBoards.GetOrAdd((width, height), size => new Lazy<Survey>(() =>
    {
        var survey = new Survey();
        survey.Run(new Layout(size.Width, size.Height, 0, 0, 0));
        return survey;
    })).Value;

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
