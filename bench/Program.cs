namespace Tovimo.Bench;

/// <summary>
/// Measures the figures the game must meet and prints one Markdown table. `--quick` takes fewer samples.
/// Run in Release: dotnet run -c Release --project bench
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool quick = args.Contains("--quick");
        var table = new ResultTable();
        foreach (var figure in Figures.All(quick)) table.Add(figure());
        Console.WriteLine(table.ToMarkdown());
        return 0;
    }
}
