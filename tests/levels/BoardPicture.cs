namespace Tovimo.Tests.Levels;

/// <summary>
/// Builds a slide board from rows drawn as text, top row first: '.' a cell, 'W' a wall,
/// 'B' the ball, 'K' the basket.
/// </summary>
internal static class BoardPicture
{
    public static SlideBoard Parse(params string[] rows)
    {
        int width = rows[0].Length;
        var walls = new List<int>();
        int ball = -1;
        int basket = -1;
        for (int cell = 0; cell < width * rows.Length; cell++)
        {
            switch (rows[cell / width][cell % width])
            {
                case 'W': walls.Add(cell); break;
                case 'B': ball = cell; break;
                case 'K': basket = cell; break;
            }
        }
        return new SlideBoard(width, rows.Length, walls.ToArray(), ball, basket);
    }

    /// <summary>Every unit's cell reads movingObject, every wall obstacleObject, every other cell none.</summary>
    public static void AssertMarksFollowUnits(SlideBoard board, IReadOnlyCollection<int> walls)
    {
        for (int cell = 0; cell < board.gridWidth * board.gridHeight; cell++)
        {
            var expected = walls.Contains(cell) ? UnitType.obstacleObject
                : cell == board.BallCell || cell == board.BasketCell ? UnitType.movingObject
                : UnitType.none;
            Assert.Equal(expected, board.MarkAt(cell / board.gridWidth, cell % board.gridWidth));
        }
    }
}
