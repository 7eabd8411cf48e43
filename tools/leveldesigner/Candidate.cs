namespace Tovimo.LevelDesigner;

/// <summary>A layout with what the solver found out about it and its solution read move by move.</summary>
internal sealed record Candidate(Layout Layout, Analysis Analysis, Direction[] Solution, Reading Reading)
{
    public int Interest { get; } = Measures.Interest(Layout, Analysis, Reading);

    /// <summary>Walls kept though the shortest length and the solution would stand without them.</summary>
    public int DecorativeWalls { get; init; }

    public static Candidate Of(Layout layout, Analysis analysis, Direction[] solution) =>
        new(layout, analysis, solution, Reading.Of(layout, analysis, solution));
}
