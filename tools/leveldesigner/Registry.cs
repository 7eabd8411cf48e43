namespace Tovimo.LevelDesigner;

/// <summary>
/// The levels placed so far, the tutorial first, and how a new one would repeat any of them: a twin
/// board (<see cref="TwinFinder"/>), a plan used too often (<see cref="Plans"/>), or the same play, its
/// positions and swipes one to one with an earlier level's in other walls.
/// </summary>
internal sealed class Registry
{
    private readonly TwinFinder twins = new();
    private readonly Plans plans = new();
    private readonly Dictionary<string, string> plays = [];

    public Registry()
    {
        var solver = new Solver();
        solver.Analyze(Tutorial.Layout);
        plays[solver.Graph(Tutorial.Layout).PlayCode()] = "the tutorial";
    }

    public string? ConflictOf(Level level) =>
        twins.TwinOf(level.Layout, level.Analysis.ReachedCells, level.Solution)
        ?? plans.ConflictOf(level.Layout, level.Solution)
        ?? (plays.TryGetValue(level.PlayCode, out var same) ? $"the same play as {same} in other walls" : null);

    public void Add(Level level, string name)
    {
        twins.Add(level.Layout, level.Analysis.ReachedCells, level.Solution, name);
        plans.Add(level.Layout, level.Solution, name);
        plays.TryAdd(level.PlayCode, name);
    }
}
