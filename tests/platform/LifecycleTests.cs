/*
 * Pins down the order in which scene objects wake, start, update and go away, also across reloads,
 * faults and changes of parent. The order tests build a scene of labelled Journal components, step
 * the engine and compare the shared static journal with an exact list. Because loading already
 * writes entries, they clear the list before they begin and again where only later calls count.
 */
using Tovimo.Platform;

namespace Tovimo.Tests.Platform;

public class LifecycleTests
{
    /// <summary>
    /// Activity is set before the component is added, so a Journal on an object made inactive does
    /// not wake until that object is shown; its label is in place before its first entry.
    /// </summary>
    static Journal Make(string label, Transform? parent = null, bool active = true)
    {
        var o = new SceneObject(label, parent);
        o.SetActive(active);
        var j = o.AddComponent<Journal>();
        j.label = label;
        return j;
    }

    [Fact]
    public void EveryCreationRunsBeforeAnyStartInSceneOrder()
    {
        Journal.entries.Clear();
        using var t = new TestEngine();
        t.Load(_ =>
        {
            Make("a");
            Make("b");
        });
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start" }, Journal.entries);
        Journal.entries.Clear();
        t.Frames(1);
        Assert.Equal(new[] { "a.Update", "b.Update" }, Journal.entries);
    }

    [Fact]
    public void InactiveObjectsWakeOnFirstActivationAndStartBeforeTheirFirstUpdate()
    {
        Journal.entries.Clear();
        using var t = new TestEngine();
        Journal? hidden = null;
        t.Load(_ => hidden = Make("hidden", active: false));
        Assert.Empty(Journal.entries);
        hidden!.sceneObject.SetActive(true);
        // Waking happens inside SetActive itself, while Start waits for the next frame and comes
        // before Update.
        Assert.Equal(new[] { "hidden.Awake", "hidden.OnEnable" }, Journal.entries);
        t.Frames(1);
        Assert.Equal(new[] { "hidden.Awake", "hidden.OnEnable", "hidden.Start", "hidden.Update" }, Journal.entries);
        Journal.entries.Clear();
        hidden.sceneObject.SetActive(false);
        hidden.sceneObject.SetActive(true);
        // Switching off and on again repeats only OnDisable and OnEnable; Awake is not run a
        // second time.
        Assert.Equal(new[] { "hidden.OnDisable", "hidden.OnEnable" }, Journal.entries);
    }

    [Fact]
    public void AnObjectShownWhileItsParentWakesDoesNotCutTheParentsOtherChildrenOut()
    {
        Journal.entries.Clear();
        using var t = new TestEngine();
        Journal? box = null;
        t.Load(_ =>
        {
            box = Make("box", active: false);
            var card = Make("card", box.sceneObject.transform, active: false);
            Make("hands", box.sceneObject.transform);
            // Waking the box shows one of its hidden children, which wakes in the middle of the box's own waking.
            box.onAwake = _ => card.sceneObject.SetActive(true);
        });
        // The box's Awake runs the whole waking of card before box.OnEnable. The walk over the
        // children must then still reach hands and must not wake card twice. No Start appears,
        // since no frame has run.
        box!.sceneObject.SetActive(true);
        Assert.Equal(new[] { "box.Awake", "card.Awake", "card.OnEnable", "box.OnEnable", "hands.Awake", "hands.OnEnable" },
            Journal.entries);
    }

    [Fact]
    public void AFaultyUpdateIsLoggedAndTheFrameGoesOnForEveryoneElse()
    {
        Journal.entries.Clear();
        using var log = Log.Capture();
        using var t = new TestEngine();
        t.Load(_ =>
        {
            Make("a");
            Make("faulty").onUpdate = _ => throw new InvalidOperationException("broken");
            Make("c");
        });
        Journal.entries.Clear();
        t.Frames(2);
        Assert.Equal(new[] { "a.Update", "faulty.Update", "c.Update", "a.Update", "faulty.Update", "c.Update" }, Journal.entries);
        // One line for each of the two frames: the failing component stays enabled and is called
        // again.
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("The update of Journal on \"faulty\" failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void ReloadKeepsKeptObjectsAndTheirNewCopiesDestroyThemselves()
    {
        Journal.entries.Clear();
        using var t = new TestEngine();
        Journal? first = null;
        var survivors = new List<Journal>();
        t.Load(_ =>
        {
            var j = Make("root");
            j.onAwake = self =>
            {
                // The builder runs again on reload, and the captured variable tells the runs
                // apart: the first root is kept, and a later root finds it set and destroys
                // itself.
                if (first == null)
                {
                    first = self;
                    SceneObject.KeepAcrossLoads(self.sceneObject);
                }
                else SceneObject.Destroy(self.sceneObject);
            };
            Make("board");
        });
        Journal.entries.Clear();
        t.engine.LoadScene("Test");
        t.Frames(1);
        // The old board goes, the kept root stays, the copy of the root is born and destroyed at once.
        Assert.Contains("board.OnDestroy", Journal.entries);
        Assert.True(first!.isAlive);
        Assert.Single(t.engine.liveObjects, o => o.name == "root");
        Assert.Single(t.engine.liveObjects, o => o.name == "board");
        // Covers both roots: the kept one is not started again, and the copy is destroyed before
        // it reaches Start.
        Assert.DoesNotContain("root.Start", Journal.entries);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameWithDisableThenDestroy()
    {
        Journal.entries.Clear();
        using var t = new TestEngine();
        Journal? parent = null;
        t.Load(_ =>
        {
            parent = Make("parent");
            Make("child", parent.transform);
        });
        t.Frames(1);
        Journal.entries.Clear();
        SceneObject.Destroy(parent!.sceneObject);
        // Destroy only marks the object, so it still counts as alive until a frame has run.
        Assert.True(parent.isAlive);
        t.Frames(1);
        Assert.False(parent.isAlive);
        // An object on its way out is not updated any more; it is told it goes, children after parents.
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy" }, Journal.entries);
        Assert.Empty(t.engine.liveObjects);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacement()
    {
        using var t = new TestEngine();
        t.Load(_ => { });
        var board = new SceneObject("board");
        board.transform.localPosition = new(1, 2, 0);
        board.transform.localScale = new(0.5f, 0.5f, 1);
        var cell = new SceneObject("cell");
        cell.transform.position = new(3, 4, -0.2f);
        cell.transform.SetParent(board.transform, keepWorldPosition: true);
        // The local position is the world offset divided by the board's scale: (3 - 1) / 0.5 = 4
        // and (4 - 2) / 0.5 = 4, with z unscaled.
        Assert.Equal(new System.Numerics.Vector3(4, 4, -0.2f), cell.transform.localPosition);
        Assert.Equal(new System.Numerics.Vector3(3, 4, -0.2f), cell.transform.position);
        // With the parent at the origin, the unchanged local position gives 4 * 0.5 = 2 on both
        // axes, so the cell now follows the board.
        board.transform.localPosition = new(0, 0, 0);
        Assert.Equal(new System.Numerics.Vector3(2, 2, -0.2f), cell.transform.position);
    }
}
