namespace Tovimo.LevelDesigner;

/// <summary>A layout with what the solver found out about it.</summary>
internal sealed record Candidate(Layout Layout, Analysis Analysis)
{
    public int Interest { get; } = Measures.Interest(Layout, Analysis);
}
