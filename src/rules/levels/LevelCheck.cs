namespace Tovimo;

/// <summary>
/// What a level needs to be played: both units on the grid and apart, walls on the grid and not under a unit,
/// its counts matching its lists, and a stored solution that wins on the board as read. A level read from a file
/// can parse and still fail here; the game, the score service and the level designer refuse such a level alike.
/// </summary>
public static class LevelCheck
{
    /// <summary>Why <paramref name="level"/> cannot be played, in a few words; null when it can.</summary>
    public static string? Refusal(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        int width = level.gridWidth, height = level.gridHeight;
        if (width <= 0 || height <= 0 || (long)width * height > int.MaxValue) return $"its grid is {width} x {height}";
        string grid = $"the {width} x {height} grid";
        int cells = width * height;
        if (level.wallPositions is not { } walls) return "it lists no wallPositions";
        if (level.wallCount != walls.Length) return $"its wallCount is {level.wallCount} but its wallPositions hold {walls.Length}";
        if ((uint)level.inObjPosition >= (uint)cells) return $"the ball's cell {level.inObjPosition} is off {grid}";
        if ((uint)level.outObjPosition >= (uint)cells) return $"the basket's cell {level.outObjPosition} is off {grid}";
        if (level.inObjPosition == level.outObjPosition) return $"the ball and the basket both start on cell {level.inObjPosition}";
        foreach (int wall in walls)
        {
            if ((uint)wall >= (uint)cells) return $"the wall cell {wall} is off {grid}";
            if (wall == level.inObjPosition) return $"the wall cell {wall} is under the ball";
            if (wall == level.outObjPosition) return $"the wall cell {wall} is under the basket";
        }
        if (level.solution is not { } solution) return "it has no solution";
        if (solution.Count == 0) return "its solution is empty";
        var board = SlideBoard.FromLevel(level);
        for (int i = 0; i < solution.Count; i++)
        {
            var move = solution[i];
            if (move is not (Direction.left or Direction.right or Direction.up or Direction.down))
                return $"its solution's move {i + 1} is '{move}', which no swipe makes";
            board.Swipe(move);
        }
        return board.LevelEnded ? null : $"its solution of {solution.Count} moves does not win";
    }
}
