namespace Tovimo;

/// <summary>
/// How a level's moves are counted, as the board counts them and the score server replays them: a swipe
/// that moves no unit is no move; a take-back needs a counted swipe before it, takes one move off the count
/// and only when it moved a unit, and cannot be taken twice in a row. Every counted entry is kept in order,
/// which is the pass a player reports.
/// </summary>
public sealed class MoveCounter
{
    readonly List<PlayedMove> played = new();

    public int moveCount { get; private set; }

    /// <summary>Whether the last counted entry was a swipe that a take-back may undo.</summary>
    public bool canTakeBack { get; private set; }

    /// <summary>The counted swipes and take-backs since the units last stood on their start cells.</summary>
    public IReadOnlyList<PlayedMove> playedMoves => played;

    /// <summary>Counts a swipe that moved at least one unit; one that moved none changes nothing.</summary>
    public void Swipe(Direction direction, bool moved)
    {
        if (!moved) return;
        moveCount++;
        canTakeBack = true;
        played.Add((PlayedMove)direction);
    }

    /// <summary>Counts a take-back that moved at least one unit; one that moved none leaves the swipe to take back.</summary>
    public void TakeBack(bool moved)
    {
        if (!canTakeBack || !moved) return;
        moveCount--;
        canTakeBack = false;
        played.Add(PlayedMove.back);
    }

    /// <summary>The units are back on their start cells: nothing counted, nothing to take back.</summary>
    public void Reset()
    {
        moveCount = 0;
        canTakeBack = false;
        played.Clear();
    }
}
