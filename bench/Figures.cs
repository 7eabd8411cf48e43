using System.Diagnostics;
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Bench;

/// <summary>Every figure the benchmark measures, each a function that returns its result.</summary>
public static class Figures
{
    public static IEnumerable<Func<Result>> All(bool quick)
    {
        yield return () => RuntimeFrame(quick);
    }

    /// <summary>The runtime's own cost of one headless frame with 1,000 objects that each tick and glide.</summary>
    static Result RuntimeFrame(bool quick)
    {
        var dir = Directory.CreateTempSubdirectory("tovimo-bench-").FullName;
        var engine = new Engine(new EngineOptions { dataDirectory = dir });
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
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.Tick(1f / 60f);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        engine.Quit();
        return new Result("runtime frame, 1,000 ticking objects (headless)", samples, 0.5, "ms", goalOnP99: true);
    }

    sealed class Drifter : Component
    {
        float phase;

        protected override void Update()
        {
            phase += Time.deltaTime;
            transform.localPosition = new Vector3(MathF.Sin(phase), MathF.Cos(phase), 0);
        }
    }
}
