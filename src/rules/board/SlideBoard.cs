namespace Tovimo;

/// <summary>
/// One level's grid played swipe by swipe, step for step as the board's units glide: both units start
/// together, every round the ball's step is decided (and its marks moved) before the basket's, a unit
/// stops at its first refused step and runs the level-end test while the level is still in play.
/// Cells are numbered row by row from the top-left, as in the level files.
/// </summary>
public sealed class SlideBoard : ICellMarks
{
    private readonly UnitType[] marks;
    private int ballRow, ballColumn, basketRow, basketColumn;
    private Direction lastMove;
    private int lastBallCell, lastBasketCell;

    public SlideBoard(int gridWidth, int gridHeight, ReadOnlySpan<int> wallPositions, int ballCell, int basketCell)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(gridWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(gridHeight);
        this.gridWidth = gridWidth;
        this.gridHeight = gridHeight;
        marks = new UnitType[gridWidth * gridHeight];
        foreach (int wall in wallPositions)
        {
            CheckCell(wall);
            marks[wall] = UnitType.obstacleObject;
        }
        Place(ballCell, basketCell);
    }

    public static SlideBoard FromLevel(LevelData level) =>
        new(level.gridWidth, level.gridHeight, level.wallPositions ?? [], level.inObjPosition, level.outObjPosition);

    public int gridWidth { get; }

    public int gridHeight { get; }

    public int BallCell => ballRow * gridWidth + ballColumn;

    public int BasketCell => basketRow * gridWidth + basketColumn;

    /// <summary>True once both units have named one cell at a unit's stop; the board then takes no swipe.</summary>
    public bool LevelEnded { get; private set; }

    public bool HasCell(int row, int column) =>
        row >= 0 && row < gridHeight && column >= 0 && column < gridWidth;

    public UnitType MarkAt(int row, int column) => marks[row * gridWidth + column];

    public bool IsWall(int cell) => marks[cell] == UnitType.obstacleObject;

    /// <summary>Puts both units on fresh cells of a level in play, as a newly built board has them.</summary>
    public void Place(int ballCell, int basketCell)
    {
        CheckCell(ballCell);
        CheckCell(basketCell);
        if (IsWall(ballCell) || IsWall(basketCell) || ballCell == basketCell)
        {
            throw new ArgumentException($"Units need two different free cells, not {ballCell} and {basketCell}.");
        }
        if (marks[BallCell] == UnitType.movingObject)
        {
            marks[BallCell] = UnitType.none;
        }
        if (marks[BasketCell] == UnitType.movingObject)
        {
            marks[BasketCell] = UnitType.none;
        }
        (ballRow, ballColumn) = Math.DivRem(ballCell, gridWidth);
        (basketRow, basketColumn) = Math.DivRem(basketCell, gridWidth);
        marks[ballCell] = UnitType.movingObject;
        marks[basketCell] = UnitType.movingObject;
        LevelEnded = false;
        lastMove = Direction.none;
    }

    /// <summary>A player's swipe: counted when at least one unit can step.</summary>
    public SwipeResult Swipe(Direction direction)
    {
        int ballBefore = BallCell;
        int basketBefore = BasketCell;
        bool moved = Slide(direction, takeBack: false);
        if (moved)
        {
            lastMove = direction;
            lastBallCell = ballBefore;
            lastBasketCell = basketBefore;
        }
        return Result(moved);
    }

    /// <summary>Undoes the last counted swipe, one deep: each unit slides back only to its earlier row or column.</summary>
    public SwipeResult TakeBack()
    {
        if (lastMove == Direction.none)
        {
            return Result(false);
        }
        bool moved = Slide(SlideRule.Opposite(lastMove), takeBack: true);
        lastMove = Direction.none;
        return Result(moved);
    }

    private SwipeResult Result(bool moved) => new(moved, BallCell, BasketCell, LevelEnded);

    private bool Slide(Direction direction, bool takeBack)
    {
        if (LevelEnded || (!CanStep(Unit.inObj, direction, takeBack) && !CanStep(Unit.outObj, direction, takeBack)))
        {
            return false;
        }
        bool ballMoving = true;
        bool basketMoving = true;
        while (ballMoving || basketMoving)
        {
            if (ballMoving)
            {
                ballMoving = StepOrStop(Unit.inObj, direction, takeBack);
            }
            if (basketMoving)
            {
                basketMoving = StepOrStop(Unit.outObj, direction, takeBack);
            }
        }
        return true;
    }

    private bool CanStep(Unit unit, Direction direction, bool takeBack)
    {
        (int last, int row, int column) = unit == Unit.inObj
            ? (lastBallCell, ballRow, ballColumn)
            : (lastBasketCell, basketRow, basketColumn);
        (int lastRow, int lastColumn) = Math.DivRem(last, gridWidth);
        return SlideRule.MoveIsAvailable(this, unit, row, column, direction, takeBack, lastRow, lastColumn);
    }

    private bool StepOrStop(Unit unit, Direction direction, bool takeBack)
    {
        if (!CanStep(unit, direction, takeBack))
        {
            if (!LevelEnded && ballRow == basketRow && ballColumn == basketColumn)
            {
                LevelEnded = true;
            }
            return false;
        }
        SlideRule.TryStepOffset(direction, out int rowStep, out int columnStep);
        if (unit == Unit.inObj)
        {
            MoveMark(ref ballRow, ref ballColumn, basketRow, basketColumn, rowStep, columnStep);
        }
        else
        {
            MoveMark(ref basketRow, ref basketColumn, ballRow, ballColumn, rowStep, columnStep);
        }
        return true;
    }

    private void MoveMark(ref int row, ref int column, int otherRow, int otherColumn, int rowStep, int columnStep)
    {
        if (SlideRule.LeavingClearsMark(row, column, otherRow, otherColumn))
        {
            marks[row * gridWidth + column] = UnitType.none;
        }
        row += rowStep;
        column += columnStep;
        marks[row * gridWidth + column] = UnitType.movingObject;
    }

    private void CheckCell(int cell) =>
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)cell, (uint)marks.Length, nameof(cell));
}
