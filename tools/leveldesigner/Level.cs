namespace Tovimo.LevelDesigner;

/// <summary>
/// A level ready to be placed or as it stands in a file: its board, all its positions, its stored
/// solution read move by move, and the simulated player's effort on it over so many runs.
/// </summary>
/// <param name="DecorativeWalls">Walls kept though the shortest length and the solution would stand without them.</param>
/// <param name="EffortRuns">Runs of the simulated player its effort is the median of.</param>
internal sealed record Level(Layout Layout, Analysis Analysis, PositionGraph Graph, Direction[] Solution, Reading Reading,
    int DecorativeWalls, int EffortRuns)
{
    public string Plan { get; } = Plans.Key(Solution);

    /// <summary>The play's shape (<see cref="PositionGraph.PlayCode"/>), worked out on first need.</summary>
    public string PlayCode => playCode ??= Graph.PlayCode();

    /// <summary>The simulated player's effort (<see cref="Player.Effort"/>), worked out on first need.</summary>
    public int Effort => effort ??= Player.Effort(Graph, runs: EffortRuns);

    private string? playCode;
    private int? effort;

    public static Level Of(Layout layout, Direction[] solution, Solver solver, int decorativeWalls = 0, int runs = Player.Runs)
    {
        var analysis = solver.Analyze(layout);
        return new Level(layout, analysis, solver.Graph(layout), solution, Reading.Of(layout, analysis, solution), decorativeWalls, runs);
    }

    /// <summary>The same level with its effort over the full number of runs.</summary>
    public Level MeasuredInFull() => new(Layout, Analysis, Graph, Solution, Reading, DecorativeWalls, Player.Runs) { playCode = playCode };
}
