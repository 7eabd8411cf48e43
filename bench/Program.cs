namespace Tovimo.Bench;

/// <summary>
/// Measures the figures the game must meet and prints one Markdown table. `--quick` takes fewer samples;
/// `--headless-only` leaves out the figures that need a window (xvfb-run).
/// Run in Release: dotnet run -c Release --project bench
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool quick = args.Contains("--quick");
        int child = Array.IndexOf(args, WindowFigures.ChildOption);
        if (child >= 0) return WindowFigures.RunChild(args[child + 1], quick);
        var table = new ResultTable();
        foreach (var figure in Figures.All(quick))
            foreach (var result in figure()) table.Add(result);
        if (!args.Contains("--headless-only"))
            foreach (var result in WindowFigures.Measure(quick)) table.Add(result);
        Console.WriteLine(table.ToMarkdown());
        // A yardstick that does not draw the game's pixels measures something else: the whole run is void.
        if (table.rows.Any(r => r.name.StartsWith(LaunchFigures.SamePixels, StringComparison.Ordinal) && !r.holds))
        {
            Console.Error.WriteLine("The C replay's screenshot differs from the game's: its figures do not stand for the game's frames.");
            return 1;
        }
        return 0;
    }
}
