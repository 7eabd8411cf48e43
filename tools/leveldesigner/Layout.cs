namespace Tovimo.LevelDesigner;

/// <summary>
/// A level's board without its solution: size, walls as a bit per cell (at most 64 cells) and the two
/// start cells, numbered as in the level files.
/// </summary>
internal readonly record struct Layout(int Width, int Height, ulong Walls, int Ball, int Basket)
{
    public int Cells => Width * Height;

    public int WallCount => System.Numerics.BitOperations.PopCount(Walls);

    public bool IsWall(int cell) => ((Walls >> cell) & 1) != 0;

    public bool IsPlayable => Ball != Basket && !IsWall(Ball) && !IsWall(Basket);

    /// <summary>The same level seen in a mirror: columns swap left for right. Up and down cannot swap,
    /// because the ball falls into the basket but never rises into it.</summary>
    public Layout Mirrored()
    {
        ulong walls = 0;
        for (int cell = 0; cell < Cells; cell++)
        {
            if (IsWall(cell))
            {
                walls |= 1UL << MirrorCell(cell);
            }
        }
        return this with { Walls = walls, Ball = MirrorCell(Ball), Basket = MirrorCell(Basket) };
    }

    /// <summary>One of a level and its mirror image, the same for both, so mirrored twins share a key.</summary>
    public Layout Canonical()
    {
        var mirrored = Mirrored();
        return (mirrored.Walls, mirrored.Ball, mirrored.Basket).CompareTo((Walls, Ball, Basket)) < 0 ? mirrored : this;
    }

    public SlideBoard ToBoard() => new(Width, Height, WallList(), Ball, Basket);

    public int[] WallList()
    {
        var walls = new int[WallCount];
        int next = 0;
        for (int cell = 0; cell < Cells; cell++)
        {
            if (IsWall(cell))
            {
                walls[next++] = cell;
            }
        }
        return walls;
    }

    public static Layout FromLevel(LevelData level)
    {
        ulong walls = 0;
        foreach (int cell in level.wallPositions ?? [])
        {
            walls |= 1UL << cell;
        }
        return new Layout(level.gridWidth, level.gridHeight, walls, level.inObjPosition, level.outObjPosition);
    }

    private int MirrorCell(int cell) => cell / Width * Width + (Width - 1 - cell % Width);
}
