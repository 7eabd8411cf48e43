namespace Tovimo.LevelDesigner;

/// <summary>What one place of the curve asks of the level put there.</summary>
/// <param name="MaxDeadEndShare">Highest share of the reachable positions that may be dead ends.</param>
/// <param name="NaturalFirstRight">Whether the first swipe that brings the units closest must begin a shortest solution.</param>
/// <param name="Allowed">Ideas the level may use; it must not use others.</param>
/// <param name="Required">The idea the level brings in, which it must use.</param>
/// <param name="MinStoppers">Fewest moves in which one unit stops the other.</param>
/// <param name="MaxSingleWallShare">Highest share of walls that stand alone, with no wall beside them.</param>
/// <param name="TrapOptional">Whether a required trap may be given up when no level fits with one.</param>
internal sealed record Demands(double MaxDeadEndShare, bool NaturalFirstRight, Idea Allowed, Idea Required, int MinStoppers,
    double MaxSingleWallShare, bool TrapOptional)
{
    /// <summary>The demands to try when no level meets these: the same without the trap, where that may go.</summary>
    public Demands? Fallback => TrapOptional && Required.HasFlag(Idea.Trap) ? this with { Required = Required & ~Idea.Trap } : null;

    /// <summary>A quick look at a level before its decorative walls go: its solution, which stays, must
    /// not loop, and it must already use the units as stoppers (taking idle walls away seldom adds one).</summary>
    public bool MayBeMetBy(Candidate candidate) =>
        !candidate.Reading.Loops && candidate.Reading.StopperMoves >= MinStoppers;

    public bool AreMetBy(Candidate candidate) =>
        candidate.Analysis.DeadEndShare <= MaxDeadEndShare
        && (!NaturalFirstRight || (candidate.Analysis.NaturalFirstRight && candidate.Analysis.TrapFirstMoves == 0))
        && (candidate.Reading.Ideas & ~Allowed) == 0
        && (candidate.Reading.Ideas & Required) == Required
        && candidate.Reading.StopperMoves >= MinStoppers
        && !candidate.Reading.Loops
        && Shapes.SingleWalls(candidate.Layout) <= MaxSingleWallShare * candidate.Layout.WallCount;
}
