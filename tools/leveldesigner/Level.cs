namespace Tovimo.LevelDesigner;

/// <summary>
/// A level ready to be placed or as it stands in a file: its board, all its positions, its stored
/// solution read move by move, and the simulated player's effort on it.
/// </summary>
/// <param name="DecorativeWalls">Walls kept though the shortest length and the solution would stand without them.</param>
internal sealed record Level(Layout Layout, Analysis Analysis, PositionGraph Graph, Direction[] Solution, Reading Reading, int Effort,
    int DecorativeWalls)
{
    public string Plan { get; } = Plans.Key(Solution);

    /// <summary>The play's shape (<see cref="PositionGraph.PlayCode"/>), worked out on first need.</summary>
    public string PlayCode => playCode ??= Graph.PlayCode();

    private string? playCode;

    public static Level Of(Layout layout, Direction[] solution, Solver solver, int decorativeWalls = 0)
    {
        var analysis = solver.Analyze(layout);
        var graph = solver.Graph(layout);
        return new Level(layout, analysis, graph, solution, Reading.Of(layout, analysis, solution), Player.Effort(graph), decorativeWalls);
    }
}
