/*
 * Turns a whole series of level sets into one PNG, with the chosen set's boards as a grid of
 * thumbnails and a chart across all sets below. Draw measures every set through Verifier first,
 * then lays out the sheet, calls DrawBoard once per level and DrawCurve once, and encodes the
 * surface last. Everything is placed in pixels worked out from the size constants, so a changed
 * constant moves the parts after it. Paints are reused with their colour reset between shapes, so
 * the order of drawing calls matters.
 */
using SkiaSharp;

namespace Tovimo.LevelDesigner;

/// <summary>
/// A picture for a designer's eye: the forty boards of one set with their move counts, the simulated
/// player's effort, stopper moves and the idea each brings in, above the curve of effort over all 400
/// levels: a dot a level on a log scale, and each set's median as a bar.
/// </summary>
internal static class Renderer
{
    private const int Columns = 8;
    private const int ThumbWidth = 205;
    private const int ThumbHeight = 252;
    private const int Header = 56;
    private const int PlotHeight = 420;

    private static readonly SKColor Floor = new(255, 255, 255, 217);
    private static readonly SKColor Wall = SKColor.Parse("#2D3142");
    private static readonly SKColor WallTop = SKColor.Parse("#4F5D75");
    private static readonly SKColor Ball = SKColor.Parse("#FF8C42");
    private static readonly SKColor Basket = SKColor.Parse("#E63946");
    /// <summary>
    /// Indexed by the numeric value of a level's difficulty class, so the order here must follow
    /// that enum's order.
    /// </summary>
    private static readonly SKColor[] ClassColours = [SKColor.Parse("#43E97B"), SKColor.Parse("#F5AF19"), SKColor.Parse("#F12711")];
    private static readonly SKColor[] SetColours =
        [.. new[] { "#4FACFE", "#43E97B", "#FA709A", "#A18CD1", "#2E3192", "#FF9A8B", "#134E5E", "#3A1C71", "#F12711", "#0F2027" }
            .Select(SKColor.Parse)];

    public static void Draw(LevelDatabase[] sets, int set, string png)
    {
        // Set numbers count from 1, and the check comes before the measuring so that a bad number
        // fails at once.
        if (set < 1 || set > sets.Length)
        {
            throw new ArgumentException($"--set must be 1 to {sets.Length}");
        }
        var levels = sets[set - 1].list;
        // Measures all sets although only one is shown as boards, because the curve below plots
        // every set's efforts.
        var verification = Verifier.Check(sets, new ProgressBar("measure", sets.Sum(s => s.list.Count)));
        var reports = verification.Reports;
        // Counts the reports of the earlier sets, because NewIdeas is one flat list over all sets:
        // level i of this set is found there at before + i.
        int before = reports.Take(set - 1).Sum(r => r.Length);
        // Rounds up so that a part-filled last row still gets its height: 40 levels make 5 rows,
        // 41 make 6.
        int rows = (levels.Count + Columns - 1) / Columns;
        int width = Columns * ThumbWidth;
        int sheetHeight = Header + rows * ThumbHeight;
        using var surface = SKSurface.Create(new SKImageInfo(width, sheetHeight + PlotHeight));
        var canvas = surface.Canvas;
        canvas.Clear(SKColor.Parse("#F4F1EA"));
        using var typeface = LoadTypeface();
        using var title = new SKFont(typeface, 30);
        using var caption = new SKFont(typeface, 12);
        using var ink = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#2D3142") };
        canvas.DrawRect(0, 0, width, Header, new SKPaint { Color = SetColours[(set - 1) % SetColours.Length] });
        canvas.DrawText($"Set {set}: {levels.Count} levels, {string.Join(", ", levels.Select(l => $"{l.gridWidth}x{l.gridHeight}").Distinct())}",
            16, 38, title, new SKPaint { IsAntialias = true, Color = SKColors.White });
        for (int i = 0; i < levels.Count; i++)
        {
            // Fills row by row from the left: level index 9 falls in column 1 of row 1, so its box
            // starts at x 205, y 56 + 252 = 308.
            var box = SKRect.Create(i % Columns * ThumbWidth, Header + i / Columns * ThumbHeight, ThumbWidth, ThumbHeight);
            // The board gets 185 by 190 pixels, which leaves the lowest 52 of the box for the
            // class dot and two caption lines.
            DrawBoard(canvas, levels[i], SKRect.Create(box.Left + 10, box.Top + 10, box.Width - 20, box.Height - 62));
            ink.Color = ClassColours[(int)levels[i].difficulty];
            canvas.DrawCircle(box.Left + 18, box.Bottom - 37, 6, ink);
            ink.Color = SKColor.Parse("#2D3142");
            // A level without a report still gets its board and class dot, just no captions.
            if (i < reports[set - 1].Length)
            {
                var report = reports[set - 1][i];
                canvas.DrawText($"{i + 1}: {report.Solution.Length} moves, effort {report.Level.Effort}", box.Left + 30, box.Bottom - 31, caption, ink);
                var fresh = verification.NewIdeas[before + i];
                string stops = report.Reading.StopperMoves == 1 ? "1 stop" : $"{report.Reading.StopperMoves} stops";
                canvas.DrawText(fresh == Idea.None ? stops : $"new: {Ideas.Describe(fresh)}", box.Left + 30, box.Bottom - 14, caption, ink);
            }
        }
        // The margins hold the labels DrawCurve writes outside the plot: effort figures to the
        // left, the heading above and set numbers in the 50 pixels below.
        DrawCurve(canvas, reports, set, SKRect.Create(50, sheetHeight + 30, width - 80, PlotHeight - 80), caption);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(png, data.ToArray());
    }

    private static void DrawBoard(SKCanvas canvas, LevelData level, SKRect area)
    {
        // The tighter side sets the cell size, which keeps cells square: a 5 by 8 board in 185 by
        // 190 takes min(37, 23.75) = 23.75, and is then centred in the width left over.
        float cell = Math.Min(area.Width / level.gridWidth, area.Height / level.gridHeight);
        float left = area.MidX - cell * level.gridWidth / 2;
        float top = area.MidY - cell * level.gridHeight / 2;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = new SKColor(45, 49, 66, 40);
        canvas.DrawRoundRect(SKRect.Create(left - 4, top - 4, cell * level.gridWidth + 8, cell * level.gridHeight + 8), 6, 6, paint);
        var walls = level.wallPositions ?? [];
        // Cells are numbered row by row, so p % gridWidth is the column and p / gridWidth the row;
        // wall, ball and basket positions all use this numbering.
        for (int p = 0; p < level.gridWidth * level.gridHeight; p++)
        {
            var square = SKRect.Create(left + p % level.gridWidth * cell + cell * 0.05f, top + p / level.gridWidth * cell + cell * 0.05f,
                cell * 0.9f, cell * 0.9f);
            bool wall = walls.Contains(p);
            paint.Color = wall ? WallTop : Floor;
            canvas.DrawRoundRect(square, cell * 0.12f, cell * 0.12f, paint);
            if (wall)
            {
                paint.Color = Wall;
                // Starts a tenth of a cell lower than the square beneath it, so a strip of the
                // lighter WallTop colour stays visible as the wall's upper edge.
                canvas.DrawRoundRect(SKRect.Create(square.Left, square.Top + cell * 0.1f, square.Width, square.Height - cell * 0.1f),
                    cell * 0.12f, cell * 0.12f, paint);
            }
        }
        SKPoint Centre(int p) => new(left + (p % level.gridWidth + 0.5f) * cell, top + (p / level.gridWidth + 0.5f) * cell);
        paint.Color = Ball;
        canvas.DrawCircle(Centre(level.inObjPosition), cell * 0.3f, paint);
        paint.Color = Basket;
        // The paint stays in stroke mode from here on, so anything filled must be drawn before the
        // basket. The ring's radius exceeds the ball's, leaving both readable if they share a
        // cell.
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = Math.Max(2, cell * 0.1f);
        canvas.DrawCircle(Centre(level.outObjPosition), cell * 0.36f, paint);
    }

    private static void DrawCurve(SKCanvas canvas, LevelReport[][] sets, int highlighted, SKRect plot, SKFont font)
    {
        var efforts = sets.SelectMany(set => set.Select(r => r.Level.Effort)).ToList();
        // The axis ends a fifth above the largest effort, and never below 12, so the highest dot
        // stays clear of the plot's top edge.
        double top = Math.Log(Math.Max(10, efforts.Max()) * 1.2);
        // Effort 1 sits on the bottom edge, and anything lower is raised to 1 because its
        // logarithm would fall below the plot. With a largest effort of 500, top is ln 600, about
        // 6.4, so effort 100 lands 72 percent of the way up.
        float Y(double effort) => plot.Bottom - (float)(Math.Log(Math.Max(1, effort)) / top) * plot.Height;
        float step = plot.Width / Math.Max(1, efforts.Count);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#2D3142") };
        canvas.DrawText("Effort of the simulated player, swipes a level (dots, log scale), and each set's median (bars)", plot.Left, plot.Top - 10, font, paint);
        paint.Color = new SKColor(45, 49, 66, 70);
        foreach (int effort in new[] { 1, 2, 5, 10, 20, 50, 100, 200, 500, 1000, 2000, 5000 }.Where(e => Math.Log(e) <= top))
        {
            float y = Y(effort);
            canvas.DrawLine(plot.Left, y, plot.Right, y, paint);
            canvas.DrawText($"{effort}", plot.Left - 40, y + 5, font, new SKPaint { IsAntialias = true, Color = SKColor.Parse("#2D3142") });
        }
        // Counts the levels of the sets already drawn, so each set's band starts where the last
        // one ended and is as wide as its own number of levels.
        int offset = 0;
        for (int s = 0; s < sets.Length; s++)
        {
            float left = plot.Left + offset * step;
            float right = left + sets[s].Length * step;
            paint.Color = SetColours[s].WithAlpha((byte)(s + 1 == highlighted ? 90 : 30));
            canvas.DrawRect(left, plot.Top, right - left, plot.Height, paint);
            paint.Color = SKColor.Parse("#2D3142");
            canvas.DrawText($"{s + 1}", (left + right) / 2 - 4, plot.Bottom + 22, font, paint);
            for (int i = 0; i < sets[s].Length; i++)
            {
                // Coloured by the class of the effort just measured, whereas the thumbnails' dots
                // show the difficulty stored with the level.
                paint.Color = ClassColours[(int)Measures.Class(sets[s][i].Level.Effort)];
                canvas.DrawCircle(left + (i + 0.5f) * step, Y(sets[s][i].Level.Effort), 2.6f, paint);
            }
            paint.Color = SKColor.Parse("#2D3142");
            // The median is taken on the plain efforts and only then put on the log scale; the bar
            // is 3 pixels tall, centred on that height.
            float median = Y(Statistics.Median(sets[s].Select(r => r.Level.Effort)));
            canvas.DrawRect(left + 2, median - 1.5f, right - left - 4, 3, paint);
            offset += sets[s].Length;
        }
    }

    /// <summary>The native build carries no font lookup, so a sans-serif face is taken from the usual folders.</summary>
    private static SKTypeface LoadTypeface()
    {
        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/System/Library/Fonts/Helvetica.ttc",
            @"C:\Windows\Fonts\arialbd.ttf",
        ];
        // The first path that exists wins, and the default face steps in both when none exists and
        // when the file found yields no typeface.
        string? found = candidates.FirstOrDefault(File.Exists);
        return (found is null ? null : SKTypeface.FromFile(found)) ?? SKTypeface.Default;
    }
}
