/*
 * Pins down how SlideBoard moves the ball and basket, on small drawn boards with results worked
 * out by hand. Each case parses its rows with BoardPicture, swipes, and compares the returned
 * SwipeResult; the table-driven test also checks the cell marks against the units and walls. The
 * remaining tests cover taking a swipe back and building a board from a level record. Cells are
 * numbered row by row from the top left.
 */
namespace Tovimo.Tests.Levels;

public class SlideBoardTests
{
    /// <summary>
    /// Three wide and four high: the wall is cell 5, the ball 9 and the basket 10. On the second
    /// move, up, the ball runs from 10 to 1 while the wall at 5 holds the basket at 8.
    /// </summary>
    private static readonly string[] Tutorial = ["...", "..W", "...", "BK."];

    /// <summary>Moves played in turn on a drawn board, with the cells and the level end expected after each.</summary>
    public static TheoryData<string, string[], (Direction move, bool moved, int ball, int basket, bool ended)[]> Cases => new()
    {
        {
            "the tutorial's four moves end with the ball in the basket", Tutorial,
            [
                (Direction.right, true, 10, 11, false), (Direction.up, true, 1, 8, false),
                (Direction.left, true, 0, 6, false), (Direction.down, true, 9, 9, true),
            ]
        },
        { "a push against the edge moves neither unit", ["..BK"], [(Direction.right, false, 2, 3, false)] },
        { "a push against a wall moves neither unit", ["BKW."], [(Direction.right, false, 0, 1, false)] },
        { "the ball behind the basket pushes it on", ["BK.."], [(Direction.right, true, 2, 3, false)] },
        { "the ball falls into the basket on the bottom row", ["B", ".", "K"], [(Direction.down, true, 2, 2, true)] },
        { "the ball drops into the basket as it lands", [".", "B", "K", "."], [(Direction.down, true, 3, 3, true)] },
        { "the basket rises over the ball that has stopped", ["W", ".", "B", ".", "K"], [(Direction.up, true, 1, 1, true)] },
        { "the basket above the ball on the bottom row cannot come down", [".", "K", "B"], [(Direction.down, false, 2, 1, false)] },
        { "the ball below the basket pushes it up", [".", ".", "K", "B"], [(Direction.up, true, 1, 0, false)] },
        { "only the basket moves when the ball is at the edge", ["B..", "..K"], [(Direction.left, true, 0, 3, false)] },
        { "only the ball moves when the basket is walled in", ["B..", ".K.", ".W."], [(Direction.down, true, 6, 4, false)] },
        { "a wall between them keeps the ball out of the basket", ["B", "W", "K", "."], [(Direction.down, true, 0, 3, false)] },
        { "a refused swipe after the end is not taken", ["B", "K"], [(Direction.down, true, 1, 1, true), (Direction.up, false, 1, 1, true)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Swipes_move_units_as_the_step_rule_says(string story, string[] rows,
        (Direction move, bool moved, int ball, int basket, bool ended)[] moves)
    {
        // One board is kept for all the moves of a case, so each expected result starts from where
        // the previous move left the units.
        var board = BoardPicture.Parse(rows);
        var walls = WallsOf(rows);
        foreach (var (move, moved, ball, basket, ended) in moves)
        {
            var result = board.Swipe(move);
            Assert.True(new SwipeResult(moved, ball, basket, ended) == result, $"{story}: {move} gave {result}");
            // In the cases that end, ball and basket share one cell, so the marks are compared
            // only while the level goes on.
            if (!ended)
            {
                BoardPicture.AssertMarksFollowUnits(board, walls);
            }
        }
    }

    [Fact]
    public void The_cell_the_ball_follows_into_keeps_its_mark()
    {
        // The ball enters the basket's cell in the same round the basket leaves it; were that cell
        // cleared, the ball would stand unmarked and the basket could later walk into it.
        var board = BoardPicture.Parse("BK...");
        Assert.Equal(new SwipeResult(true, 3, 4, false), board.Swipe(Direction.right));
        // Cell 3 is the one the basket left for cell 4 in the last round, just as the ball came in
        // from cell 2.
        Assert.Equal(UnitType.movingObject, board.MarkAt(0, 3));
        BoardPicture.AssertMarksFollowUnits(board, []);
    }

    /// <summary>
    /// In the first board the ball runs from 1 to 4 while the basket stays at the edge, cell 9.
    /// Going back, the ball must stop at column 1 although column 0 is free. In the second, the
    /// units drop to 15 and 17 and return to 0 and 12, the basket halting at row 2 with open cells
    /// above it.
    /// </summary>
    [Theory]
    [InlineData(new[] { ".B...", "....K" }, Direction.right, 1, 9)]
    [InlineData(new[] { "B....", ".....", "..K..", "....." }, Direction.down, 0, 12)]
    public void A_take_back_stops_each_unit_on_its_earlier_column_or_row(string[] rows, Direction move, int ball, int basket)
    {
        var board = BoardPicture.Parse(rows);
        Assert.True(board.Swipe(move).Moved);
        Assert.Equal(new SwipeResult(true, ball, basket, false), board.TakeBack());
        // The single swipe has already been undone, so a second take-back finds nothing to move.
        Assert.False(board.TakeBack().Moved);
    }

    [Fact]
    public void A_swipe_that_moves_nothing_leaves_nothing_to_take_back()
    {
        // The basket is at the right edge and blocks the ball, so the swipe is refused.
        var board = BoardPicture.Parse("BK");
        Assert.False(board.Swipe(Direction.right).Moved);
        Assert.False(board.TakeBack().Moved);
    }

    [Fact]
    public void A_level_record_builds_its_board()
    {
        // The same layout as the Tutorial drawing, given as numbers: inObjPosition places the ball
        // and outObjPosition the basket.
        var level = new LevelData { gridWidth = 3, gridHeight = 4, wallPositions = [5], inObjPosition = 9, outObjPosition = 10 };
        var board = SlideBoard.FromLevel(level);
        Assert.True(board.IsWall(5));
        Assert.Equal((9, 10), (board.BallCell, board.BasketCell));
    }

    /// <summary>
    /// Joining the rows makes each character's index its cell number: row 1, column 2 in rows of
    /// three is index 5. The walls are read from the drawing, not from the board under test, so the
    /// mark check has an independent source.
    /// </summary>
    private static int[] WallsOf(string[] rows) =>
        [.. string.Concat(rows).Select((c, i) => (c, i)).Where(x => x.c == 'W').Select(x => x.i)];
}
