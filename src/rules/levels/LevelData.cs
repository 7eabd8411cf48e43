namespace Tovimo;

/// <summary>
/// One level as the level-set files hold it. Created empty and filled by the reader; a file that lacks
/// the wallPositions or solution element leaves that field null. The field order is the file's order.
/// </summary>
public class LevelData
{
    public int setNo;
    public int setOrder;
    public int gridWidth;
    public int gridHeight;
    public int wallCount;
    public int[]? wallPositions;
    public int inObjPosition;
    public int outObjPosition;
    public Difficulty difficulty;
    public List<Direction>? solution;
}
