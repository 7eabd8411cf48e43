/*
 * Makes components throw in lifecycle steps and delayed calls and checks that the error is logged
 * while their neighbours carry on. Faulty throws in the step named by failIn, a Journal records
 * what still ran, and captured log lines show that the fault was reported. The journal list is
 * static, so each test clears it first.
 */
using Tovimo.Platform;

namespace Tovimo.Tests.Platform;

/// <summary>Every call the engine makes into game code runs guarded: one fault is logged, the frame and everyone else go on.</summary>
public class GuardedCallTests
{
    /// <summary>Throws from the one step it is told to; counts its delayed calls.</summary>
    sealed class Faulty : Component
    {
        public string failIn = "";
        public int calls;

        static readonly CallTable<Faulty> table = new CallTable<Faulty>()
            .Add("Fail", _ => throw new InvalidOperationException("broken call"))
            .Add("Count", f => f.calls++);

        void FailIf(string step)
        {
            if (failIn == step) throw new InvalidOperationException("broken " + step);
        }

        protected override void Awake() => FailIf("Awake");
        protected override void OnEnable() => FailIf("OnEnable");
        protected override void OnDisable() => FailIf("OnDisable");
        protected override void OnDestroy() => FailIf("OnDestroy");
        protected override bool RunCall(string name) => table.TryRun(this, name);
    }

    /// <summary>
    /// The counts follow from the calls below: OnEnable runs at load and again on reactivation,
    /// OnDisable on deactivation and again on destruction, Awake and OnDestroy once each.
    /// </summary>
    [Theory]
    [InlineData("Awake", 1)]
    [InlineData("OnEnable", 2)]
    [InlineData("OnDisable", 2)]
    [InlineData("OnDestroy", 1)]
    public void AFaultInALifecycleStepIsLoggedAndTheOthersGetTheirs(string step, int times)
    {
        Journal.entries.Clear();
        using var log = Log.Capture();
        using var t = new TestEngine();
        SceneObject? o = null;
        t.Load(_ =>
        {
            o = new SceneObject("faulty");
            // failIn and label are set after AddComponent but within the builder, and the test
            // relies on Awake not having run by then.
            o.AddComponent<Faulty>().failIn = step;
            o.AddComponent<Journal>().label = "after";
        });
        o!.SetActive(false);
        o.SetActive(true);
        t.Frames(1);
        SceneObject.Destroy(o);
        t.Frames(1);

        Assert.Equal(times, log.Lines.Count(l => l.Contains("broken " + step, StringComparison.Ordinal)));
        Assert.Equal(new[] { "after.Awake", "after.OnEnable", "after.Start", "after.OnDisable", "after.OnEnable", "after.Update",
            "after.OnDisable", "after.OnDestroy" }, Journal.entries);
    }

    [Fact]
    public void ADelayedCallThatFailsIsLoggedAndTheFrameAndTheOtherCallsGoOn()
    {
        Journal.entries.Clear();
        using var log = Log.Capture();
        using var t = new TestEngine();
        Faulty? f = null;
        t.Load(_ =>
        {
            f = new SceneObject("faulty").AddComponent<Faulty>();
            new SceneObject("after").AddComponent<Journal>().label = "after";
        });
        // Fail and the first Count share a delay, so Count must survive a failure due at the same
        // time. Twenty frames last about 0.33 seconds, enough for both Count calls to come due.
        f!.Invoke("Fail", 0.05f);
        f.Invoke("Count", 0.05f);
        f.Invoke("Count", 0.2f);
        t.Frames(20);

        Assert.Single(log.Lines, l => l.Contains("broken call", StringComparison.Ordinal));
        Assert.Equal(2, f.calls);
        Assert.Equal(20, Journal.entries.Count(e => e == "after.Update"));
        Assert.False(t.engine.isQuitting);
    }
}
