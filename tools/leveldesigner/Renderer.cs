/*
 * Measures the levels of all sets through Verifier.Check, then paints one tall PNG from top to
 * bottom: a coloured title strip, a grid of board thumbnails for the chosen set, and a plot of
 * move counts over all the sets. Draw owns the surface and the layout sums, and hands DrawBoard
 * and DrawCurve a rectangle each to fill on the same canvas. The measuring must come before the
 * thumbnails, since their second caption line depends on the ideas met in earlier sets and earlier
 * levels.
 */
using SkiaSharp;

namespace Tovimo.LevelDesigner;

/// <summary>
/// A picture for a designer's eye: the forty boards of one set with their move counts, classes, stopper
/// moves and the idea each brings in, above the curve of all 400 levels (moves as dots coloured by class).
/// </summary>
internal static class Renderer
{
    /// <summary>
    /// Sizes are in pixels. Eight columns of 180 make the sheet 1440 wide, and 40 levels fill 5
    /// rows, so the plot starts at 56 + 5 * 252 = 1316.
    /// </summary>
    private const int Columns = 8;
    private const int ThumbWidth = 180;
    private const int ThumbHeight = 252;
    private const int Header = 56;
    private const int PlotHeight = 420;

    /// <summary>
    /// Slightly see-through, so the grey plate that DrawBoard lays under the cells tints the floor.
    /// </summary>
    private static readonly SKColor Floor = new(255, 255, 255, 217);
    private static readonly SKColor Wall = SKColor.Parse("#2D3142");
    private static readonly SKColor WallTop = SKColor.Parse("#4F5D75");
    private static readonly SKColor Ball = SKColor.Parse("#FF8C42");
    private static readonly SKColor Basket = SKColor.Parse("#E63946");
    /// <summary>
    /// Indexed by the numeric value of a level's difficulty, so the order must follow that enum and
    /// each of its values in use needs an entry.
    /// </summary>
    private static readonly SKColor[] ClassColours = [SKColor.Parse("#43E97B"), SKColor.Parse("#F5AF19"), SKColor.Parse("#F12711")];
    /// <summary>
    /// One entry per set, in set order: DrawCurve indexes this array directly by set.
    /// </summary>
    private static readonly SKColor[] SetColours =
        [.. new[] { "#4FACFE", "#43E97B", "#FA709A", "#A18CD1", "#2E3192", "#FF9A8B", "#134E5E", "#3A1C71", "#F12711", "#0F2027" }
            .Select(SKColor.Parse)];

    public static void Draw(LevelDatabase[] sets, int set, string png)
    {
        if (set < 1 || set > sets.Length)
        {
            throw new ArgumentException($"--set must be 1 to {sets.Length}");
        }
        var levels = sets[set - 1].list;
        // All sets are measured, not just the one drawn, because whether an idea is new depends on
        // the sets before it.
        var (_, _, reports) = Verifier.Check(sets, new ProgressBar("measure", sets.Sum(s => s.list.Count)));
        // Union of the idea flags of the earlier sets. For set 1 nothing is taken and the seed
        // Idea.None remains.
        var seen = reports.Take(set - 1).SelectMany(r => r).Aggregate(Idea.None, (all, r) => all | r.Reading.Ideas);
        // Rounds up so that a part-filled last row gets its space: 40 levels give 47 / 8 = 5 rows,
        // 41 give 6.
        int rows = (levels.Count + Columns - 1) / Columns;
        int width = Columns * ThumbWidth;
        int sheetHeight = Header + rows * ThumbHeight;
        using var surface = SKSurface.Create(new SKImageInfo(width, sheetHeight + PlotHeight));
        var canvas = surface.Canvas;
        canvas.Clear(SKColor.Parse("#F4F1EA"));
        using var typeface = LoadTypeface();
        using var title = new SKFont(typeface, 30);
        using var caption = new SKFont(typeface, 13);
        using var ink = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#2D3142") };
        canvas.DrawRect(0, 0, width, Header, new SKPaint { Color = SetColours[(set - 1) % SetColours.Length] });
        canvas.DrawText($"Set {set}: {levels.Count} levels, {string.Join(", ", levels.Select(l => $"{l.gridWidth}x{l.gridHeight}").Distinct())}",
            16, 38, title, new SKPaint { IsAntialias = true, Color = SKColors.White });
        for (int i = 0; i < levels.Count; i++)
        {
            // Boards run left to right, then down: index 10 falls in column 2 of row 1, at x 360
            // and y 56 + 252 = 308.
            var box = SKRect.Create(i % Columns * ThumbWidth, Header + i / Columns * ThumbHeight, ThumbWidth, ThumbHeight);
            // A margin of 10 on the sides and top, with 52 pixels left under the board for the
            // class dot and two caption lines.
            DrawBoard(canvas, levels[i], SKRect.Create(box.Left + 10, box.Top + 10, box.Width - 20, box.Height - 62));
            // The same paint draws dot and captions, so it takes the class colour here and must go
            // back to the dark ink before the text.
            ink.Color = ClassColours[(int)levels[i].difficulty];
            canvas.DrawCircle(box.Left + 18, box.Bottom - 37, 6, ink);
            ink.Color = SKColor.Parse("#2D3142");
            canvas.DrawText($"{i + 1}: {levels[i].solution?.Count} moves, {levels[i].difficulty}", box.Left + 30, box.Bottom - 31, caption, ink);
            // Reports are matched to levels by index. A level beyond the end of the reports keeps
            // its first caption line only.
            if (i < reports[set - 1].Length)
            {
                var reading = reports[set - 1][i].Reading;
                // Keeps the flags not met before, then marks them as met, so an idea is announced
                // only on the first level that has it. A level without fresh ideas shows its
                // stopper count instead.
                var fresh = reading.Ideas & ~seen;
                seen |= reading.Ideas;
                string stops = reading.StopperMoves == 1 ? "1 stop" : $"{reading.StopperMoves} stops";
                canvas.DrawText(fresh == Idea.None ? stops : $"new: {Ideas.Describe(fresh)}", box.Left + 30, box.Bottom - 14, caption, ink);
            }
        }
        DrawCurve(canvas, sets, set, SKRect.Create(50, sheetHeight + 30, width - 80, PlotHeight - 80), caption);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(png, data.ToArray());
    }

    private static void DrawBoard(SKCanvas canvas, LevelData level, SKRect area)
    {
        // The tighter direction decides, which keeps cells square and the grid inside the area: a
        // 4 by 5 grid in 160 by 190 gets min(40, 38) = 38. The spare room is split evenly on both
        // sides.
        float cell = Math.Min(area.Width / level.gridWidth, area.Height / level.gridHeight);
        float left = area.MidX - cell * level.gridWidth / 2;
        float top = area.MidY - cell * level.gridHeight / 2;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = new SKColor(45, 49, 66, 40);
        canvas.DrawRoundRect(SKRect.Create(left - 4, top - 4, cell * level.gridWidth + 8, cell * level.gridHeight + 8), 6, 6, paint);
        // A level without a wall list is drawn as an open board.
        var walls = level.wallPositions ?? [];
        for (int p = 0; p < level.gridWidth * level.gridHeight; p++)
        {
            // Cells are numbered row by row, so the remainder by the width is the column and the
            // quotient the row. The 5 percent inset on each side leaves gaps between cells.
            var square = SKRect.Create(left + p % level.gridWidth * cell + cell * 0.05f, top + p / level.gridWidth * cell + cell * 0.05f,
                cell * 0.9f, cell * 0.9f);
            bool wall = walls.Contains(p);
            paint.Color = wall ? WallTop : Floor;
            canvas.DrawRoundRect(square, cell * 0.12f, cell * 0.12f, paint);
            if (wall)
            {
                // The darker face starts a tenth of a cell lower than the lighter square already
                // drawn, which leaves a light strip along the top edge and makes the wall look
                // raised.
                paint.Color = Wall;
                canvas.DrawRoundRect(SKRect.Create(square.Left, square.Top + cell * 0.1f, square.Width, square.Height - cell * 0.1f),
                    cell * 0.12f, cell * 0.12f, paint);
            }
        }
        SKPoint Centre(int p) => new(left + (p % level.gridWidth + 0.5f) * cell, top + (p / level.gridWidth + 0.5f) * cell);
        paint.Color = Ball;
        canvas.DrawCircle(Centre(level.inObjPosition), cell * 0.3f, paint);
        paint.Color = Basket;
        // From here on the paint strokes instead of filling, so anything filled must be drawn
        // earlier. The ring's inner edge, 0.36 - 0.05 = 0.31 of a cell, clears the ball's 0.3
        // unless the two-pixel minimum applies.
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = Math.Max(2, cell * 0.1f);
        canvas.DrawCircle(Centre(level.outObjPosition), cell * 0.36f, paint);
    }

    private static void DrawCurve(SKCanvas canvas, LevelDatabase[] sets, int highlighted, SKRect plot, SKFont font)
    {
        var levels = sets.SelectMany(s => s.list).ToList();
        // The extra one keeps the highest dot below the top edge. A level without a solution
        // counts as 0 moves and sits on the base line.
        int maxMoves = Math.Max(1, levels.Max(l => l.solution?.Count ?? 0)) + 1;
        float step = plot.Width / Math.Max(1, levels.Count);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#2D3142") };
        canvas.DrawText("Moves of each level (dots, coloured by class) over the 400 levels", plot.Left, plot.Top - 10, font, paint);
        // Counts the levels in the sets already passed, so each band lines up with its dots, which
        // are placed by index in the flattened list.
        int offset = 0;
        for (int s = 0; s < sets.Length; s++)
        {
            // The highlighted number is 1-based while s starts at 0. The chosen set's band is more
            // opaque than the others.
            paint.Color = SetColours[s].WithAlpha((byte)(s + 1 == highlighted ? 90 : 30));
            canvas.DrawRect(plot.Left + offset * step, plot.Top, sets[s].list.Count * step, plot.Height, paint);
            paint.Color = SKColor.Parse("#2D3142");
            canvas.DrawText($"{s + 1}", plot.Left + (offset + sets[s].list.Count / 2f) * step - 4, plot.Bottom + 22, font, paint);
            offset += sets[s].list.Count;
        }
        paint.Color = new SKColor(45, 49, 66, 70);
        for (int moves = 0; moves <= maxMoves; moves += 2)
        {
            // Canvas y grows downwards, so heights are subtracted from the bottom edge. The dots
            // below use the same scale and must change with it.
            float y = plot.Bottom - moves * plot.Height / maxMoves;
            canvas.DrawLine(plot.Left, y, plot.Right, y, paint);
            canvas.DrawText($"{moves}", plot.Left - 30, y + 6, font, new SKPaint { IsAntialias = true, Color = SKColor.Parse("#2D3142") });
        }
        for (int i = 0; i < levels.Count; i++)
        {
            paint.Color = ClassColours[(int)levels[i].difficulty];
            float y = plot.Bottom - (levels[i].solution?.Count ?? 0) * plot.Height / maxMoves;
            canvas.DrawCircle(plot.Left + (i + 0.5f) * step, y, 2.6f, paint);
        }
    }

    /// <summary>The native build carries no font lookup, so a sans-serif face is taken from the usual folders.</summary>
    private static SKTypeface LoadTypeface()
    {
        // The order is the preference: the first path that exists is used.
        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/System/Library/Fonts/Helvetica.ttc",
            @"C:\Windows\Fonts\arialbd.ttf",
        ];
        string? found = candidates.FirstOrDefault(File.Exists);
        // No file found and a file that yields no typeface both end at the library's default face.
        return (found is null ? null : SKTypeface.FromFile(found)) ?? SKTypeface.Default;
    }
}
