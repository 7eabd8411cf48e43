namespace Tovimo.LevelDesigner;

/// <summary>Everything the designer measures on one level as it stands in a file.</summary>
/// <param name="Level">The level with its positions, reading and effort; its decorative walls are counted
/// here, as a file does not say which walls were kept on purpose.</param>
/// <param name="DecorativeWalls">Walls each of which could go without changing the shortest length or the stored solution.</param>
/// <param name="PlaysSameEmpty">The level plays the same with no walls at all.</param>
/// <param name="SymmetriesHold">Every symmetry maps the level's play onto the turned level's play.</param>
internal sealed record LevelReport(
    string Name,
    Level Level,
    int DecorativeWalls,
    bool PlaysSameEmpty,
    bool SymmetriesHold)
{
    public Layout Layout => Level.Layout;

    public Analysis Analysis => Level.Analysis;

    public Reading Reading => Level.Reading;

    public Direction[] Solution => Level.Solution;

    public static LevelReport Of(string name, LevelData level, Solver solver)
    {
        var layout = Layout.FromLevel(level);
        var solution = level.solution!.ToArray();
        var measured = Level.Of(layout, solution, solver);
        _ = (measured.PlayCode, measured.Effort);
        return new LevelReport(name, measured, WallUse.CountDecorative(layout, solution, solver),
            WallUse.PlaysSameOnEmptyBoard(layout, solution),
            Symmetries.All.All(symmetry => Symmetries.HoldsOn(layout, symmetry)));
    }
}
