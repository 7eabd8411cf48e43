namespace Tovimo.LevelDesigner;

/// <summary>What one place of the curve asks of the level put there.</summary>
/// <param name="MaxDeadEndShare">Highest share of the reachable positions that may be dead ends.</param>
/// <param name="NoDeadEnd">No dead end at all.</param>
/// <param name="NaturalStart">Every first swipe that brings the units closest must begin a shortest solution
/// (selection prefers levels won in the fewest moves by always taking such a swipe).</param>
/// <param name="Allowed">Ideas the level may use; it must not use others.</param>
/// <param name="Required">The ideas the level must use; a move idea among them it must not be able to do without.</param>
/// <param name="MinStoppers">Fewest moves in which one unit stops the other.</param>
/// <param name="MinRestingShare">Least share of the free cells that ball or basket rests on in some position.</param>
internal sealed record Demands(double MaxDeadEndShare, bool NoDeadEnd, bool NaturalStart, Idea Allowed, Idea Required,
    int MinStoppers, double MinRestingShare)
{
    /// <summary>The move ideas the stored solution must not use.</summary>
    public Idea Forbidden => ~Allowed & ~Ideas.OfTheStart;

    /// <summary>A quick look at a pool entry before it is readied: taking its idle walls away seldom
    /// changes its dead ends, its first swipes or how much of the board its units rest on.</summary>
    public bool MayBeMetBy(Candidate candidate)
    {
        var a = candidate.Analysis;
        return a.DeadEndShare <= MaxDeadEndShare && (!NoDeadEnd || a.DeadEnds == 0) && (!NaturalStart || a.NaturalFirstRight)
            && a.RestingShare >= MinRestingShare - 0.05;
    }

    public bool AreMetBy(Level level)
    {
        var a = level.Analysis;
        var required = Required & ~Ideas.OfTheStart;
        return a.DeadEndShare <= MaxDeadEndShare
            && (!NoDeadEnd || a.DeadEnds == 0)
            && (!NaturalStart || a.NaturalFirstRight)
            && (level.Reading.Ideas & ~Allowed) == 0
            && (level.Reading.Ideas & Required) == Required
            && (required == Idea.None || level.Graph.ShortestWithout(required) > a.Length)
            && level.Reading.StopperMoves >= MinStoppers
            && !level.Reading.Loops
            && a.RestingShare >= MinRestingShare;
    }
}
