namespace Tovimo.LevelDesigner;

/// <summary>
/// A level's board without its solution: size, walls as a bit per cell (at most 64 cells) and the two
/// start cells, numbered as in the level files.
/// </summary>
internal readonly record struct Layout(int Width, int Height, ulong Walls, int Ball, int Basket)
{
    public int Cells => Width * Height;

    public int WallCount => System.Numerics.BitOperations.PopCount(Walls);

    public ulong AllCells => Cells == 64 ? ulong.MaxValue : (1UL << Cells) - 1;

    public bool IsWall(int cell) => ((Walls >> cell) & 1) != 0;

    public bool IsPlayable => Ball != Basket && !IsWall(Ball) && !IsWall(Basket);

    /// <summary>Steps between two cells as the eye counts them, across plus down.</summary>
    public int Gap(int a, int b) => Math.Abs(a / Width - b / Width) + Math.Abs(a % Width - b % Width);

    /// <summary>The level turned by a symmetry; a flip also swaps the roles of ball and basket.</summary>
    public Layout Transformed(Symmetry symmetry)
    {
        if (symmetry == Symmetry.Identity)
        {
            return this;
        }
        ulong walls = 0;
        for (int cell = 0; cell < Cells; cell++)
        {
            if (IsWall(cell))
            {
                walls |= 1UL << symmetry.ApplyToCell(cell, Width, Height);
            }
        }
        int ball = symmetry.ApplyToCell(Ball, Width, Height);
        int basket = symmetry.ApplyToCell(Basket, Width, Height);
        return symmetry.Flips() ? this with { Walls = walls, Ball = basket, Basket = ball } : this with { Walls = walls, Ball = ball, Basket = basket };
    }

    /// <summary>One layout for a level and all its turned forms, so twins share a key.</summary>
    public Layout Canonical()
    {
        var best = this;
        foreach (var symmetry in Symmetries.All)
        {
            var turned = Transformed(symmetry);
            if ((turned.Walls, turned.Ball, turned.Basket).CompareTo((best.Walls, best.Ball, best.Basket)) < 0)
            {
                best = turned;
            }
        }
        return best;
    }

    /// <summary>
    /// The board as play sees it: every cell no unit can ever stand on walled in, and rows and columns
    /// of wall at the edges cut away (a wall stops a unit just as the edge does). Boards that play alike
    /// this way share it, whatever their size.
    /// </summary>
    public Layout Normalized(ulong reachedCells)
    {
        ulong walls = Walls | (AllCells & ~reachedCells);
        int fullWidth = Width, fullHeight = Height;
        bool RowIsWall(int row) => Enumerable.Range(0, fullWidth).All(column => ((walls >> (row * fullWidth + column)) & 1) != 0);
        bool ColumnIsWall(int column) => Enumerable.Range(0, fullHeight).All(row => ((walls >> (row * fullWidth + column)) & 1) != 0);
        int top = 0, bottom = Height - 1, left = 0, right = Width - 1;
        while (RowIsWall(top)) top++;
        while (RowIsWall(bottom)) bottom--;
        while (ColumnIsWall(left)) left++;
        while (ColumnIsWall(right)) right--;
        int width = right - left + 1;
        int height = bottom - top + 1;
        ulong cropped = 0;
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
            {
                cropped |= ((walls >> ((row + top) * Width + column + left)) & 1) << (row * width + column);
            }
        }
        int Crop(int cell) => (cell / fullWidth - top) * width + cell % fullWidth - left;
        return new Layout(width, height, cropped, Crop(Ball), Crop(Basket));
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
}
