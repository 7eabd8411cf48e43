namespace Tovimo;

/// <summary>
/// The step rule of a slide, shared by the units on the board, the simulation that the solver runs
/// and the tests, so that all three agree cell for cell.
/// </summary>
public static class SlideRule
{
    /// <summary>Whether a unit standing on (rowNo, columnNo) may take one step in the direction.</summary>
    public static bool MoveIsAvailable<TGrid>(TGrid grid, Unit unit, int rowNo, int columnNo, Direction direction,
        bool takeBackMove, int lastRowNo, int lastColumnNo)
        where TGrid : ICellMarks
    {
        if (!TryStepOffset(direction, out int rowStep, out int columnStep))
        {
            return false;
        }
        int nextRow = rowNo + rowStep;
        int nextColumn = columnNo + columnStep;
        if (!IsEnterable(grid, nextRow, nextColumn))
        {
            return false;
        }
        if (grid.MarkAt(nextRow, nextColumn) == UnitType.movingObject && PushRuleApplies(unit, direction)
            && !IsEnterable(grid, nextRow + rowStep, nextColumn + columnStep))
        {
            return false;
        }
        // A take-back carries each unit only back to the row or column it came from.
        if (takeBackMove && (rowStep == 0 ? columnNo == lastColumnNo : rowNo == lastRowNo))
        {
            return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a unit that runs into the other must be able to push it on. The ball may drop into the
    /// basket below it and the basket may rise over the ball above it; every other meeting is a push.
    /// </summary>
    public static bool PushRuleApplies(Unit unit, Direction direction) => direction switch
    {
        Direction.left or Direction.right => true,
        Direction.up => unit != Unit.outObj,
        Direction.down => unit != Unit.inObj,
        _ => false,
    };

    /// <summary>The change of row and column of one step; false for a direction that is no step.</summary>
    public static bool TryStepOffset(Direction direction, out int rowStep, out int columnStep)
    {
        (rowStep, columnStep, bool isStep) = direction switch
        {
            Direction.left => (0, -1, true),
            Direction.right => (0, 1, true),
            Direction.up => (-1, 0, true),
            Direction.down => (1, 0, true),
            _ => (0, 0, false),
        };
        return isStep;
    }

    /// <summary>The swipe that undoes a move; none for none.</summary>
    public static Direction Opposite(Direction direction) => direction switch
    {
        Direction.left => Direction.right,
        Direction.right => Direction.left,
        Direction.up => Direction.down,
        Direction.down => Direction.up,
        _ => Direction.none,
    };

    /// <summary>
    /// Whether a unit leaving a cell clears its mark. When the ball follows right behind the basket it
    /// has already entered the cell the basket leaves, and that cell must keep reading movingObject:
    /// the push rule counts on each unit's cell being marked.
    /// </summary>
    public static bool LeavingClearsMark(int leftRowNo, int leftColumnNo, int otherRowNo, int otherColumnNo) =>
        leftRowNo != otherRowNo || leftColumnNo != otherColumnNo;

    private static bool IsEnterable<TGrid>(TGrid grid, int row, int column)
        where TGrid : ICellMarks =>
        row >= 0 && row < grid.gridHeight && column >= 0 && column < grid.gridWidth
        && grid.HasCell(row, column) && grid.MarkAt(row, column) != UnitType.obstacleObject;
}
