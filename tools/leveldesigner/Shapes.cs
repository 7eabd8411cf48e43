namespace Tovimo.LevelDesigner;

/// <summary>
/// Walls drawn as shapes a player reads at a glance: bars that make corridors, square blocks, L corners
/// and cup-shaped pockets, rather than a scatter of single cells.
/// </summary>
internal static class Shapes
{
    /// <summary>Cells of each piece as (row, column) offsets, in every turn that differs.</summary>
    private static readonly (int Row, int Column)[][] Pieces = BuildPieces();

    private static readonly (int Height, int Width)[] PieceSizes = [.. Pieces.Select(p => (p.Max(c => c.Row) + 1, p.Max(c => c.Column) + 1))];

    /// <summary>Pieces dropped at random until the walls cover about the wanted share, in thousandths.</summary>
    public static ulong Draw(int width, int height, int density, ref Rng rng)
    {
        int cells = width * height;
        int wanted = Math.Max(1, cells * density / 1000);
        ulong walls = 0;
        for (int tries = 0; tries < 40 && System.Numerics.BitOperations.PopCount(walls) < wanted; tries++)
        {
            int pick = rng.Below(Pieces.Length);
            var piece = Pieces[pick];
            var (pieceHeight, pieceWidth) = PieceSizes[pick];
            if (pieceWidth > width || pieceHeight > height || piece.Length > wanted + 1)
            {
                continue;
            }
            int top = rng.Below(height - pieceHeight + 1);
            int left = rng.Below(width - pieceWidth + 1);
            foreach (var (row, column) in piece)
            {
                walls |= 1UL << ((top + row) * width + left + column);
            }
        }
        return walls;
    }

    /// <summary>
    /// Walls spread evenly as pegs, some grown into short bars, a few moved: on a board of pegs nearly
    /// every free cell has a wall or the edge beside it, so the units can come to rest all over the board
    /// rather than only along its rim. The pegs stand a knight's move apart, each cell beside one peg.
    /// </summary>
    public static ulong Pegs(int width, int height, ref Rng rng)
    {
        int keep = 800 + rng.Below(150);
        int grow = rng.Below(800);
        int offset = rng.Below(5);
        bool steep = rng.Below(2) == 0;
        ulong walls = 0;
        for (int cell = 0; cell < width * height; cell++)
        {
            (int row, int column) = Math.DivRem(cell, width);
            if (((steep ? 2 * row + column : row + 2 * column) + offset) % 5 != 0 || rng.Below(1000) >= keep)
            {
                continue;
            }
            walls |= 1UL << cell;
            if (rng.Below(1000) < grow && MoveReading.Ahead(new Layout(width, height, 0, 0, 0), cell, (Direction)(1 + rng.Below(4))) is int grown and >= 0)
            {
                walls |= 1UL << grown;
            }
        }
        for (int moved = rng.Below(4); moved > 0; moved--)
        {
            walls ^= 1UL << rng.Below(width * height);
        }
        return walls;
    }

    /// <summary>Walls with no wall beside them (above, below, left or right).</summary>
    public static int SingleWalls(Layout layout) =>
        layout.WallList().Count(wall => !Enumerable.Range(0, 4).Any(side =>
        {
            int next = MoveReading.Ahead(layout, wall, (Direction)(side + 1));
            return next >= 0 && layout.IsWall(next);
        }));

    private static (int, int)[][] BuildPieces()
    {
        (int, int)[][] bases =
        [
            [(0, 0), (0, 1)],                                 // short bar
            [(0, 0), (0, 1), (0, 2)],                         // bar
            [(0, 0), (0, 1), (0, 2), (0, 3)],                 // long bar: a corridor wall
            [(0, 0), (0, 1), (1, 0), (1, 1)],                 // block
            [(0, 0), (1, 0), (1, 1)],                         // corner
            [(0, 0), (1, 0), (2, 0), (2, 1)],                 // long corner
            [(0, 0), (1, 0), (1, 1), (1, 2), (0, 2)],         // pocket, open to one side
            [(0, 0), (0, 1), (1, 1), (1, 2)],                 // step
        ];
        var pieces = new List<(int, int)[]>();
        var seen = new HashSet<string>();
        foreach (var piece in bases)
        {
            var turned = piece;
            for (int turn = 0; turn < 4; turn++)
            {
                turned = Normalize([.. turned.Select(c => (c.Item2, -c.Item1))]);
                if (seen.Add(string.Join(";", turned.Order())))
                {
                    pieces.Add(turned);
                }
            }
        }
        return [.. pieces];
    }

    private static (int, int)[] Normalize((int Row, int Column)[] cells)
    {
        int top = cells.Min(c => c.Row);
        int left = cells.Min(c => c.Column);
        return [.. cells.Select(c => (c.Row - top, c.Column - left))];
    }
}
