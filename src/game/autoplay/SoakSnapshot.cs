using Tovimo.Platform;

namespace Tovimo;

/// <summary>What a long run can leak, taken at one moment: the managed heap, the live scene objects and the
/// handlers on the game's static events.</summary>
/// <param name="sceneObjects">Every live scene object.</param>
/// <param name="levelObjects">Those of them that the board built for the level in play (its cells and units): they grow
/// with the grid, so a later, larger level has more of them without anything leaking.</param>
public readonly record struct SoakSnapshot(long heapBytes, int sceneObjects, int levelObjects, SubscriberCounts subscribers)
{
    public int otherObjects => sceneObjects - levelObjects;

    /// <summary>Collects garbage first, compacting, so the heap figure is what is still reachable: the gaps a plain full
    /// collection leaves between survivors come and go with the moment and would pass for a leak.</summary>
    public static SoakSnapshot Take(Engine engine) =>
        new(ReachableBytes(), engine.liveObjects.Count, LevelObjects(), SubscriberCounts.Now());

    static long ReachableBytes()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }

    static int LevelObjects()
    {
        if (BoardController.instance is not { isAlive: true } board) return 0;
        int count = 0;
        foreach (var grid in board.boards)
            foreach (var child in grid.Children) count += Subtree(child);
        return count;
    }

    static int Subtree(Transform t)
    {
        int count = 1;
        foreach (var child in t.Children) count += Subtree(child);
        return count;
    }
}

/// <summary>How many listeners each static event holds; these outlive every scene, so a listener a gone object left
/// behind shows here.</summary>
public readonly record struct SubscriberCounts(int themeChange, int soundFXOn, int soundFXOff, int board, int tutorial)
{
    public static SubscriberCounts Now() => new(MenuController.OnThemeChange.listenerCount,
        SoundManager.OnToggleSoundFXOn.listenerCount, SoundManager.OnToggleSoundFXOff.listenerCount,
        BoardController.OnLevelEnd.listenerCount + BoardController.OnLevelPassed.listenerCount
        + BoardController.OnTakeBackChange.listenerCount, HintBoxController.OnTutorialEnd.listenerCount);

    public string Versus(SubscriberCounts later) =>
        $"theme change {themeChange} -> {later.themeChange}, sound on {soundFXOn} -> {later.soundFXOn}, "
        + $"sound off {soundFXOff} -> {later.soundFXOff}, board {board} -> {later.board}, tutorial {tutorial} -> {later.tutorial}";
}
