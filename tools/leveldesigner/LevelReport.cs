namespace Tovimo.LevelDesigner;

/// <summary>Everything the designer measures on one level as it stands in a file.</summary>
/// <param name="DecorativeWalls">Walls each of which could go without changing the shortest length or the stored solution.</param>
/// <param name="PlaysSameEmpty">The level plays the same with no walls at all.</param>
/// <param name="SymmetriesHold">Every symmetry maps the level's play onto the turned level's play.</param>
/// <param name="SingleWalls">Walls with no wall beside them.</param>
internal sealed record LevelReport(
    string Name,
    Layout Layout,
    Direction[] Solution,
    Analysis Analysis,
    Reading Reading,
    int DecorativeWalls,
    bool PlaysSameEmpty,
    bool SymmetriesHold,
    int SingleWalls)
{
    public int Score => Measures.DifficultyScore(Analysis, Reading);

    public static LevelReport Of(string name, LevelData level, Solver solver)
    {
        var layout = Layout.FromLevel(level);
        var solution = level.solution!.ToArray();
        var analysis = solver.Analyze(layout);
        return new LevelReport(name, layout, solution, analysis, Reading.Of(layout, analysis, solution),
            WallUse.CountDecorative(layout, solution, solver), WallUse.PlaysSameOnEmptyBoard(layout, solution, solver),
            Symmetries.All.All(symmetry => Symmetries.HoldsOn(layout, symmetry)), Shapes.SingleWalls(layout));
    }
}
