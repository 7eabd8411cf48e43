namespace Tovimo.Bench;

/// <summary>
/// Measures the figures the game must meet and prints one Markdown table (see <see cref="BenchOptions"/>).
/// Run in Release: dotnet run -c Release --project bench
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        BenchOptions options;
        try
        {
            options = BenchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        int child = Array.IndexOf(args, WindowFigures.ChildOption);
        if (child >= 0) return WindowFigures.RunChild(args[child + 1], options);
        var table = new ResultTable();
        if (options.Runs("headless"))
            foreach (var figure in Figures.All(options.quick))
                foreach (var result in figure()) table.Add(result);
        if (options.needsWindow)
            foreach (var result in WindowFigures.Measure(options)) table.Add(result);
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
