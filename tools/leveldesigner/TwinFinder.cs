namespace Tovimo.LevelDesigner;

/// <summary>
/// Remembers the levels placed so far, the tutorial first, and tells whether a new one is a twin of any:
/// the same board as play sees it (walled in, cropped) under a symmetry; a board within four wall cells
/// of an earlier one, of the same size, that the same solution solves once turned alike; or the walls of
/// an earlier board, turned, with at most one in four of them moved: to the eye the same level with the
/// start cells shifted.
/// </summary>
internal sealed class TwinFinder
{
    public const int NearWalls = 4;

    private readonly Dictionary<Layout, string> boards = [];
    private readonly List<(Layout Raw, Layout Normal, string Solution, string Name)> placed = [];

    public TwinFinder()
    {
        var tutorial = new Solver().Analyze(Tutorial.Layout);
        Add(Tutorial.Layout, tutorial.ReachedCells, Tutorial.Solution, "the tutorial");
    }

    /// <summary>How this level repeats an earlier one, or null.</summary>
    public string? TwinOf(Layout layout, ulong reachedCells, IReadOnlyList<Direction> solution)
    {
        var normal = layout.Normalized(reachedCells);
        if (boards.TryGetValue(normal.Canonical(), out var same))
        {
            return $"the same board as {same} under a symmetry";
        }
        foreach (var symmetry in Symmetries.All)
        {
            string key = symmetry.Key(solution);
            var raw = layout.Transformed(symmetry);
            var turnedNormal = normal.Transformed(symmetry);
            foreach (var earlier in placed)
            {
                if (earlier.Solution == key && (Near(raw, earlier.Raw) || Near(turnedNormal, earlier.Normal)))
                {
                    return $"the solution of {earlier.Name} on a board within {NearWalls} wall cells";
                }
                if (SameWalls(raw, earlier.Raw))
                {
                    return $"the walls of {earlier.Name} with the start cells moved";
                }
            }
        }
        return null;
    }

    public void Add(Layout layout, ulong reachedCells, IReadOnlyList<Direction> solution, string name)
    {
        var normal = layout.Normalized(reachedCells);
        boards.TryAdd(normal.Canonical(), name);
        placed.Add((layout, normal, Symmetry.Identity.Key(solution), name));
    }

    private static bool SameWalls(Layout a, Layout b) =>
        a.Width == b.Width && a.Height == b.Height
        && System.Numerics.BitOperations.PopCount(a.Walls ^ b.Walls) <= Math.Min(a.WallCount, b.WallCount) / 4;

    private static bool Near(Layout a, Layout b) =>
        a.Width == b.Width && a.Height == b.Height && System.Numerics.BitOperations.PopCount(a.Walls ^ b.Walls) <= NearWalls;
}
