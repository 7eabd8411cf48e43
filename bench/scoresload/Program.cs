using System.Diagnostics;
using Tovimo.ScoresLoad;

// The score service under load on loopback: many simulated players at once, each signing in, sending its
// passed levels in batches of progress events, reading them back and reading the board. Bounded in players and
// in seconds; prints one Markdown table.
//   dotnet run -c Release --project bench/scoresload -- [--store sqlite|postgres] [--postgres CONNECTION]
//       [--players 200] [--levels 20] [--batch 10] [--concurrency 32] [--seconds 60]
// PostgreSQL takes its connection string from --postgres or TOVIMO_SCORES_BENCH_POSTGRES; the run makes a
// database of its own there and drops it at the end.
var options = LoadOptions.Parse(args);
if (options == null) return 2;
await using var service = await LoadService.Start(options);
var run = new LoadRun(service.address, options);
var clock = Stopwatch.StartNew();
await run.Go();
clock.Stop();
Console.WriteLine(run.Report(clock.Elapsed, service.description));
return run.failures == 0 ? 0 : 1;
