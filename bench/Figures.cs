using System.Diagnostics;
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Bench;

/// <summary>Every figure the benchmark measures, each a function that returns its result.</summary>
public static class Figures
{
    public static IEnumerable<Func<Result[]>> All(bool quick) => One(quick).Select(f => (Func<Result[]>)(() => [f()]))
        .Append(() => LevelDesigner(quick));

    static IEnumerable<Func<Result>> One(bool quick)
    {
        yield return () => LevelSetRead(quick, cold: true);
        yield return () => LevelSetRead(quick, cold: false);
        yield return () => RuntimeFrame(quick);
        yield return () => GlideFrame(quick);
        yield return () => LevelPassFrame(quick);
        yield return () => LevelsMenuFrame(quick);
        yield return () => PlayAllocations(quick);
        yield return () => IdleMenuAllocations();
        yield return () => SceneReload(quick);
        yield return () => Save(quick);
        yield return () => Load(quick);
    }

    static double Time(Action a)
    {
        long t0 = Stopwatch.GetTimestamp();
        a();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>The runtime's own cost of one headless frame with 1,000 objects that each tick and glide.</summary>
    static Result RuntimeFrame(bool quick)
    {
        var dir = Directory.CreateTempSubdirectory("tovimo-bench-").FullName;
        var engine = new Engine(new EngineOptions { dataDirectory = dir, audio = new SilentAudioOutput() });
        engine.RegisterScene("Bench", _ =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var o = new SceneObject("o" + i);
                o.AddComponent<Drifter>();
                o.AddComponent<ShapeRenderer>();
            }
        });
        engine.Boot("Bench");
        int frames = quick ? 300 : 3000;
        var samples = new double[frames];
        for (int i = 0; i < 120; i++) engine.Tick(1f / 60f);
        for (int i = 0; i < frames; i++) samples[i] = Time(() => engine.Tick(1f / 60f));
        engine.Quit();
        Directory.Delete(dir, recursive: true);
        return new Result("runtime frame, 1,000 ticking objects", samples, 0.5, "ms", goalOnP99: true);
    }

    /// <summary>Frames of a level in play while the units glide back and forth.</summary>
    static Result GlideFrame(bool quick)
    {
        using var rig = new GameRig(set: 10, level: 40);
        rig.PlayCurrentLevel();
        var samples = new List<double>();
        int rounds = quick ? 20 : 120;
        var dirs = new[] { Direction.left, Direction.right, Direction.up, Direction.down };
        for (int r = 0; r < rounds; r++)
        {
            rig.Stroke(dirs[r % 4]);
            while (!rig.board.BoardIsStable()) samples.Add(rig.TimedStep());
        }
        return new Result("frame during a glide: game logic only, headless (nothing drawn)", samples.ToArray(), 0.5, "ms", goalOnP99: true);
    }

    /// <summary>Frames of the level-pass popup from its first frame on: rays turning, stars revealed, confetti falling.</summary>
    static Result LevelPassFrame(bool quick)
    {
        using var rig = new GameRig(set: 1, level: 5);
        rig.PlayCurrentLevel();
        var samples = new List<double>();
        int rounds = quick ? 2 : 12;
        for (int r = 0; r < rounds; r++)
        {
            if (r > 0) rig.NextLevel();
            rig.SolveCurrentLevel();
            for (int f = 0; f < 240; f++) samples.Add(rig.TimedStep());
        }
        return new Result("frame on the level-pass popup: game logic only, headless (nothing drawn)", samples.ToArray(), 0.5, "ms", goalOnP99: true);
    }

    /// <summary>Frames of the levels menu (20 level buttons a page): each run opens it from the home screen (its
    /// first showing builds both pages), turns the pages back and forth, and backs out to the home screen.</summary>
    static Result LevelsMenuFrame(bool quick)
    {
        using var rig = new GameRig(set: 3, level: 12);
        var samples = new List<double>();
        var centre = rig.host.screenCentre;
        int runs = quick ? 2 : 12;
        for (int run = 0; run < runs; run++)
        {
            rig.host.RunSeconds(0.7f);
            rig.host.Tap("HomeLevelsButton");
            // From the tap on, so the frames that show and build the menu are counted too.
            for (int f = 0; f < 72; f++) samples.Add(rig.TimedStep());
            if (rig.menu.currentPopup != "LevelMenu") throw new InvalidOperationException("The levels menu did not open.");
            for (int turn = 0; turn < 4; turn++)
            {
                var to = centre + new Vector2(turn % 2 == 0 ? -150 : 150, 0);
                for (int f = 0; f < 3; f++)
                {
                    rig.FingerFrame(centre, to, f);
                    samples.Add(rig.TimedStep());
                }
                // A page turns at most once a second.
                for (int f = 0; f < 66; f++) samples.Add(rig.TimedStep());
            }
            if (rig.menu.currentPopup != "LevelMenu") throw new InvalidOperationException("The levels menu did not stay open.");
            rig.host.PressKey(Key.Escape);
            if (!rig.host.RunUntil(() => rig.menu.currentPopup == "Home", 3f))
                throw new InvalidOperationException("Escape did not lead back to the home screen.");
        }
        return new Result("frame on the levels menu: game logic only, headless (nothing drawn)", samples.ToArray(), 0.5, "ms", goalOnP99: true);
    }

    /// <summary>Bytes allocated per frame over steady play: glides, the move counter, the HUD.</summary>
    static Result PlayAllocations(bool quick)
    {
        using var rig = new GameRig(set: 10, level: 40);
        rig.PlayCurrentLevel();
        var dirs = new[] { Direction.left, Direction.up, Direction.right, Direction.down };
        for (int r = 0; r < 8; r++) { rig.Stroke(dirs[r % 4]); rig.host.RunSeconds(0.5f); }
        var samples = new double[600];
        int strokeFrame = 3, turn = 0;
        var d = dirs[0];
        for (int f = 0; f < samples.Length; f++)
        {
            // A new stroke as soon as the board is at rest, so most frames glide and the counters change.
            if (strokeFrame >= 3 && rig.board.BoardIsStable() && rig.board.gameInProgress)
            {
                strokeFrame = 0;
                d = dirs[turn++ % 4];
            }
            if (strokeFrame < 3) rig.StrokeFrame(d, strokeFrame++);
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.host.Step();
            samples[f] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return new Result("bytes allocated per frame, steady play", samples, 0, "B", goalOnP99: true);
    }

    /// <summary>Bytes allocated per frame while the levels menu stands open and nothing is touched.</summary>
    static Result IdleMenuAllocations()
    {
        using var rig = new GameRig(set: 3, level: 12);
        rig.OpenLevelsMenu();
        rig.host.RunSeconds(2f);
        var samples = new double[600];
        for (int f = 0; f < samples.Length; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.host.Step();
            samples[f] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return new Result("bytes allocated per frame, idle levels menu", samples, 0, "B", goalOnP99: true);
    }

    /// <summary>A MainScene reload: the old scene destroyed, the new one built, created and started.</summary>
    static Result SceneReload(bool quick)
    {
        using var rig = new GameRig();
        int n = quick ? 30 : 200;
        var samples = new double[n];
        for (int i = 0; i < 10; i++) rig.host.engine.LoadSceneNow(TovimoGame.MainSceneName);
        for (int i = 0; i < n; i++) samples[i] = Time(() => rig.host.engine.LoadSceneNow(TovimoGame.MainSceneName));
        return new Result("MainScene reload", samples, 1, "ms");
    }

    static bool coldReadDone;

    static Result LevelSetRead(bool quick, bool cold)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "TovimoLevelSet_10.xml");
        if (cold)
        {
            // Only the first read in the process is cold; it must come before anything else parses a set.
            var first = coldReadDone ? double.NaN : Time(() => LevelSetReader.Parse(File.ReadAllBytes(path)));
            coldReadDone = true;
            return new Result("level-set read, cold (first in process)", new[] { first }, 30, "ms");
        }
        // A game reads each set on a scene load: a handful of reads, not thousands. The first few after the cold one
        // are counted too, as the runtime is still compiling the reader then.
        int n = quick ? 20 : 60;
        var samples = new double[n];
        for (int i = 0; i < n; i++) samples[i] = Time(() => LevelSetReader.Parse(File.ReadAllBytes(path)));
        // No goal: the framework's reader cannot reach a fraction of a millisecond, and a player reads one set a scene load.
        return new Result($"level-set read, warm: the {n} reads after the first, file read and parse", samples, double.NaN, "ms");
    }

    static Result Save(bool quick)
    {
        using var rig = new GameRig();
        int n = quick ? 50 : 500;
        for (int i = 0; i < 20; i++) SaveLoadManager.SetPlayerInfo();
        var samples = new double[n];
        for (int i = 0; i < n; i++)
        {
            GameController.instance!.totalCoinCount = i;
            samples[i] = Time(SaveLoadManager.SetPlayerInfo);
        }
        return new Result("save (SetPlayerInfo, atomic)", samples, 2, "ms");
    }

    static Result Load(bool quick)
    {
        using var rig = new GameRig();
        SaveLoadManager.SetPlayerInfo();
        int n = quick ? 50 : 500;
        for (int i = 0; i < 20; i++) SaveLoadManager.GetPlayerInfo();
        var samples = new double[n];
        for (int i = 0; i < n; i++) samples[i] = Time(SaveLoadManager.GetPlayerInfo);
        return new Result("load (GetPlayerInfo), warm", samples, 0.2, "ms");
    }

    static Result[] LevelDesigner(bool quick)
    {
        var outDir = Directory.CreateTempSubdirectory("tovimo-levels-").FullName;
        var (writer, errors) = (Console.Out, Console.Error);
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        double ms;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        try
        {
            ms = Time(() => Tovimo.LevelDesigner.Program.Main(new[] { "generate", "--out", outDir }));
        }
        finally
        {
            Console.SetOut(writer);
            Console.SetError(errors);
            Directory.Delete(outDir, recursive: true);
        }
        double cpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
        _ = quick;
        return
        [
            new Result("level designer: generate and prove 400 levels, wall", new[] { ms / 1000.0 }, 10, "s"),
            new Result("level designer: that run's CPU, all its threads", new[] { cpuSeconds }, double.NaN, "s"),
        ];
    }

    sealed class Drifter : Component
    {
        float phase;

        protected override void Update()
        {
            phase += Platform.Time.deltaTime;
            transform.localPosition = new Vector3(MathF.Sin(phase), MathF.Cos(phase), 0);
        }
    }
}
