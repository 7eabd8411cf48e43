namespace Tovimo;

/// <summary>The fixed first-run level: 3 wide, 4 high, a wall on cell 5, solved by right, up, left, down.</summary>
public static class TutorialLevel
{
    public static LevelData Create() => new()
    {
        setNo = 0,
        setOrder = 0,
        gridWidth = 3,
        gridHeight = 4,
        wallCount = 1,
        wallPositions = new[] { 5 },
        inObjPosition = 9,
        outObjPosition = 10,
        difficulty = Difficulty.easy,
        solution = new List<Direction> { Direction.right, Direction.up, Direction.left, Direction.down },
    };
}
