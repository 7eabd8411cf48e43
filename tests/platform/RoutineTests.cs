/*
 * Checks when routine steps and named delayed calls run, and what ends them early. Worker logs
 * each step with its frame number, so the expected strings state the timing exactly. At the
 * fixture's default step a frame lasts 1/60 second, and MakeWorker loads a scene without ticking,
 * so a test begins at frame 0.
 */
using System.Collections;
using Tovimo.Platform;

namespace Tovimo.Tests.Platform;

public class RoutineTests
{
    sealed class Worker : Component
    {
        static readonly CallTable<Worker> calls = new CallTable<Worker>().Add("Ring", w => w.log.Add($"ring@{w.Frame}"));
        public readonly List<string> log = new();
        /// <summary>
        /// Routines of one worker yield this same instance, so two waits can run on it at once.
        /// </summary>
        public readonly Wait halfSecond = new(0.5f);
        int Frame => Time.frameCount;

        public IEnumerator Steps(string name)
        {
            log.Add($"{name}0@{Frame}");
            yield return null;
            log.Add($"{name}1@{Frame}");
            yield return halfSecond;
            log.Add($"{name}2@{Frame}");
        }

        protected override bool RunCall(string name) => calls.TryRun(this, name);
    }

    static Worker MakeWorker(TestEngine t)
    {
        Worker? w = null;
        t.Load(_ => w = new SceneObject("worker").AddComponent<Worker>());
        return w!;
    }

    [Fact]
    public void FirstPartRunsAtOnceThenOncePerFrameAndWaitsByGameTime()
    {
        using var t = new TestEngine();
        var w = MakeWorker(t);
        w.StartRoutine(w.Steps("a"));
        w.StartRoutine(w.Steps("b"));
        Assert.Equal(new[] { "a0@0", "b0@0" }, w.log);
        t.Frames(1);
        Assert.Equal(new[] { "a0@0", "b0@0", "a1@1", "b1@1" }, w.log);
        // The wait began at frame 1 (t = 1/60); half a second later is frame 31.
        t.Frames(29);
        Assert.Equal(4, w.log.Count);
        t.Frames(1);
        Assert.Equal(new[] { "a2@31", "b2@31" }, w.log.Skip(4));
    }

    [Fact]
    public void StoppedAndDeactivatedRoutinesAndDelayedCallsGoWithTheirObject()
    {
        using var t = new TestEngine();
        var w = MakeWorker(t);
        var a = w.StartRoutine(w.Steps("a"));
        w.StartRoutine(w.Steps("b"));
        a.Stop();
        w.Invoke("Ring", 0.1f);
        // Deactivating drops the running routine b and the pending Ring; switching the object on
        // again brings neither back, though 60 frames would be long enough for both.
        w.sceneObject.SetActive(false);
        w.sceneObject.SetActive(true);
        t.Frames(60);
        Assert.Equal(new[] { "a0@0", "b0@0" }, w.log);
        Assert.False(a.isRunning);
    }

    [Fact]
    public void DelayedCallsRunByNameAndAnUnknownNameIsLoggedOnce()
    {
        using var t = new TestEngine();
        var w = MakeWorker(t);
        using var log = Log.Capture();
        w.Invoke("Ring", 0.1f);
        w.Invoke("Missing", 0f);
        w.Invoke("Missing", 0f);
        t.Frames(5);
        // Five frames are about 0.083 seconds, short of the 0.1 that Ring waits for; the sixth
        // reaches it. Both Missing calls are due by then and share one log line.
        Assert.Empty(w.log);
        Assert.True(w.IsInvoking("Ring"));
        t.Frames(1);
        Assert.Equal(new[] { "ring@6" }, w.log);
        Assert.Single(log.Lines, l => l.Contains("\"Missing\""));
    }
}
