namespace Tovimo;

/// <summary>
/// The grid as the slide rule sees it: its size, which cells exist and what stands on each.
/// The board serves it from its cells; the solver and the tests from a plain array.
/// </summary>
public interface ICellMarks
{
    int gridWidth { get; }

    int gridHeight { get; }

    /// <summary>Whether a cell object exists at a position inside the grid.</summary>
    bool HasCell(int row, int column);

    UnitType MarkAt(int row, int column);
}
