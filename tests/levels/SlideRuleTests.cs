/*
 * Checks which moves SlideRule.MoveIsAvailable refuses and how SlideRule.Opposite pairs
 * directions, by calling both directly on small boards.
 */
namespace Tovimo.Tests.Levels;

public class SlideRuleTests
{
    /// <summary>A 3 x 1 strip whose middle cell has no cell object.</summary>
    private sealed class Gap : ICellMarks
    {
        public int gridWidth => 3;

        public int gridHeight => 1;

        public bool HasCell(int row, int column) => column != 1;

        public UnitType MarkAt(int row, int column) => UnitType.none;
    }

    [Fact]
    public void A_missing_cell_object_stops_a_unit_like_a_wall()
    {
        // The units start in columns 0 and 2 and both head for column 1, the one HasCell denies.
        // MarkAt answers none everywhere, so no mark can be what stops them.
        Assert.False(SlideRule.MoveIsAvailable(new Gap(), Unit.inObj, 0, 0, Direction.right, false, 0, 0));
        Assert.False(SlideRule.MoveIsAvailable(new Gap(), Unit.outObj, 0, 2, Direction.left, false, 0, 0));
    }

    [Theory]
    [InlineData(Direction.none)]
    [InlineData((Direction)7)]
    public void A_direction_that_is_no_step_is_refused(Direction direction)
    {
        // B has a dot on all four sides, so only the direction can cause the refusal.
        var board = BoardPicture.Parse("...", ".B.", "..K");
        Assert.False(SlideRule.MoveIsAvailable(board, Unit.inObj, 1, 1, direction, false, 0, 0));
    }

    [Fact]
    public void Opposites_pair_up()
    {
        foreach (var direction in new[] { Direction.left, Direction.right, Direction.up, Direction.down })
        {
            // An Opposite that returned its argument would pass the round trip below, so this line
            // rules it out.
            Assert.NotEqual(direction, SlideRule.Opposite(direction));
            Assert.Equal(direction, SlideRule.Opposite(SlideRule.Opposite(direction)));
        }
        Assert.Equal(Direction.none, SlideRule.Opposite(Direction.none));
    }
}
