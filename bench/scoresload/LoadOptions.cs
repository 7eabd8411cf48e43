/*
 * Reads the load run's settings from the command line over built-in defaults. Parse returns null
 * once it has written the reason to standard error, so a caller has only to stop.
 */
using System.Globalization;

namespace Tovimo.ScoresLoad;

internal sealed class LoadOptions
{
    public string store = "sqlite";
    /// <summary>
    /// The environment supplies the default; --postgres replaces it.
    /// </summary>
    public string postgres = Environment.GetEnvironmentVariable("TOVIMO_SCORES_BENCH_POSTGRES") ?? "";
    public int players = 200, levels = 20, batch = 10, concurrency = 32, seconds = 60;

    public static LoadOptions? Parse(string[] args)
    {
        var o = new LoadOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Takes the option's value by moving i onto it, so the loop goes on after the value.
            // The error message below then quotes the value: "--players 0" reports "0".
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            // Accepts plain digits from 1 to max; a sign, a space, an overflow or a missing value
            // fails and leaves the field as it was.
            bool Count(ref int field, int max)
            {
                if (int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= max)
                {
                    field = n;
                    return true;
                }
                return false;
            }
            bool ok = args[i] switch
            {
                "--store" => (o.store = Next() ?? "") is "sqlite" or "postgres",
                "--postgres" => (o.postgres = Next() ?? "").Length > 0,
                "--players" => Count(ref o.players, 10_000),
                "--levels" => Count(ref o.levels, 400),
                "--batch" => Count(ref o.batch, 100),
                "--concurrency" => Count(ref o.concurrency, 256),
                "--seconds" => Count(ref o.seconds, 600),
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine($"scoresload: cannot use \"{args[i]}\" here; see the comment at the top of Program.cs.");
                return null;
            }
        }
        // Checked after the loop, so --store and --postgres may come in either order.
        if (o.store == "postgres" && o.postgres.Length == 0)
        {
            Console.Error.WriteLine("scoresload: --store postgres needs --postgres CONNECTION or TOVIMO_SCORES_BENCH_POSTGRES.");
            return null;
        }
        return o;
    }
}
