namespace Tovimo.LevelDesigner;

/// <summary>A layout the search kept, with what the solver found out about it, the ideas its first
/// shortest solution uses, and a first, rough measure of the simulated player's effort (a few runs only),
/// by which selection decides what to look at first.</summary>
internal sealed record Candidate(Layout Layout, Analysis Analysis, Idea Ideas, int RoughEffort)
{
    public const int RoughRuns = 15;

    /// <summary>Where a rough run gives up: a level this hard is far from any place's target anyway.</summary>
    public const int RoughGiveUp = 800;
}
