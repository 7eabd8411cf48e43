namespace Tovimo.LevelDesigner;

/// <summary>What the solver learns about a layout, the raw material of the difficulty measure.</summary>
/// <param name="Length">Moves of the shortest solution; 0 when the level cannot be solved.</param>
/// <param name="Solution">The first shortest solution in the order left, right, down, up.</param>
/// <param name="Reachable">Positions (ball cell, basket cell) that some sequence of moves reaches.</param>
/// <param name="DeadEnds">Reachable positions from which the level can no longer be solved.</param>
/// <param name="FirstMoves">Swipes that move anything from the start.</param>
/// <param name="OptimalFirstMoves">First swipes that begin a shortest solution.</param>
/// <param name="TrapFirstMoves">First swipes that lead into a dead end.</param>
/// <param name="NaturalFirstRight">Every first swipe that brings ball and basket closest begins a shortest solution.</param>
/// <param name="Solutions">Number of different shortest ways to the basket, capped. The last swipe is not
/// told apart: with the ball over the basket, up and down both end the level.</param>
/// <param name="ReachedCells">The cells, a bit each, that a unit can ever stand on or slide through.</param>
/// <param name="CellsUsed">Share of the free cells that a unit can ever stand on or slide through.</param>
/// <param name="RestingShare">Share of the free cells that ball or basket stands on in some reachable position:
/// how much of the board the play lives on, rather than slides across.</param>
internal sealed record Analysis(
    int Length,
    Direction[] Solution,
    int Reachable,
    int DeadEnds,
    int FirstMoves,
    int OptimalFirstMoves,
    int TrapFirstMoves,
    bool NaturalFirstRight,
    int Solutions,
    ulong ReachedCells,
    double CellsUsed,
    double RestingShare)
{
    public const int SolutionCap = 1000;

    public double DeadEndShare => DeadEnds / (double)Reachable;
}
