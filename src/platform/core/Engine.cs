using System.Collections;

namespace Tovimo.Platform;

/// <summary>
/// One running game: its objects, clock, input, services and scene loading. Exactly one engine is
/// current at a time; the static facades (Time, Input, Preferences, ...) read it.
/// </summary>
public sealed partial class Engine
{
    public static Engine? Current { get; private set; }

    internal static Engine Require() =>
        Current ?? throw new InvalidOperationException("No engine is running.");

    public readonly EngineOptions options;
    public readonly InputState input;
    public readonly PressRecognizer presses;
    public readonly InputOwner inputOwner = new();
    public readonly PreferenceStore preferences;
    public readonly IAudioOutput audio;
    internal readonly RoutineScheduler routines = new();
    internal readonly DelayedCallScheduler delayedCalls = new();
    readonly Dictionary<string, Action<SceneBuilder>> sceneBuilders = new(StringComparer.Ordinal);
    readonly List<SceneObject> objects = new();
    readonly List<Component> components = new();
    // Those of them that may have something to do each frame, in the same order: a class whose Update is the
    // base's is left out once one of its kind has shown it, so a large still scene costs only what its few busy
    // components do.
    readonly List<Component> updating = new();
    readonly HashSet<Type> quiet = new();
    readonly List<Component> pendingStarts = new();
    readonly List<SceneObject> pendingDestroys = new();
    readonly List<SceneObject> nursery = new();
    // One list per nesting level: an OnEnable that shows another object must not clear the list being woken.
    readonly List<List<Component>> activationLists = new();
    int activationDepth;
    int constructionDepth;
    readonly DataFolderLock? ownFolderLock;
    string? pendingScene;
    double clock;
    bool quitting;

    public Engine(EngineOptions options)
    {
        if (Current != null)
            throw new InvalidOperationException("Another engine is still running; quit it first.");
        this.options = options;
        // Taken before anything is written, so that a second copy of the game leaves the folder untouched.
        ownFolderLock = options.dataFolderLock == null ? DataFolderLock.Acquire(options.dataDirectory) : null;
        Log.OpenFile(Path.Combine(options.dataDirectory, "tovimo.log"));
        input = new InputState(options.screenWidth, options.screenHeight);
        presses = new PressRecognizer(this);
        preferences = new PreferenceStore(Path.Combine(options.dataDirectory, "preferences.json"), () => clock);
        audio = options.audio ?? new RecordingAudioOutput();
        Current = this;
    }

    // ---- clock -------------------------------------------------------------------------------

    public int frameCount { get; private set; }
    public double timeSinceStart => clock;
    public float deltaTime { get; private set; }
    public int targetFrameRate { get; set; } = 60;
    public string? activeScene { get; private set; }
    public bool isQuitting => quitting;

    /// <summary>What the process should exit with once the engine has quit; 0 unless the quit said otherwise.</summary>
    public int exitCode { get; private set; }

    /// <summary>
    /// One frame, always in this order (tests and the game rely on it):
    ///  1. the clock advances by <paramref name="dt"/>;
    ///  2. the input snapshot is taken (presses and releases of this frame, keys);
    ///  3. components enabled since the last frame get their Start;
    ///  4. the press recogniser hands this frame's keys, presses, swipes and taps to their owners;
    ///  5. every started, enabled component of an active object gets Update, in creation order;
    ///  6. timed routines resume, in the order they were started;
    ///  7. delayed calls that are due run, earliest first;
    ///  8. objects destroyed during the frame get OnDisable and OnDestroy and go away;
    ///  9. a scene load asked for during the frame happens;
    /// 10. changed preferences are written to disk.
    /// </summary>
    public void Tick(float dt)
    {
        if (quitting) return;
        frameCount++;
        deltaTime = dt;
        clock += dt;
        delayedCalls.SetClock(clock);
        input.BeginFrame(frameCount);
        RunPendingStarts();
        presses.Step();
        RunUpdates();
        routines.Resume(frameCount, clock);
        delayedCalls.RunDue(clock);
        FlushDestroys();
        if (pendingScene != null)
        {
            var name = pendingScene;
            pendingScene = null;
            LoadSceneNow(name);
        }
        preferences.FlushIfDirty();
    }

    void RunUpdates()
    {
        int count = updating.Count;
        bool learnt = false;
        for (int i = 0; i < count; i++)
        {
            var c = updating[i];
            if (!c.liveEnabled || !c.started || c.sceneObject.pendingDestroy) continue;
            Guarded(c, "update", static c => c.Update());
            if (!c.updates) learnt |= quiet.Add(c.GetType());
        }
        if (learnt) updating.RemoveAll(c => quiet.Contains(c.GetType()));
    }

    // One faulty component must not stop the frame for all the others, nor end the game: its fault is logged
    // and the frame goes on, as a routine's does. Every call the engine makes into a component goes through here.
    internal static void Guarded(Component c, string what, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error($"The {what} of {c.GetType().Name} on \"{c.sceneObject.name}\" failed: {e}");
        }
    }

    void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            if (c.started || !c.liveEnabled || c.sceneObject.pendingDestroy || c.sceneObject.isDestroyed) continue;
            c.started = true;
            Guarded(c, "start", static c => c.Start());
        }
        pendingStarts.Clear();
    }

    // ---- scenes ------------------------------------------------------------------------------

    public void RegisterScene(string name, Action<SceneBuilder> build) => sceneBuilders[name] = build;

    /// <summary>Asks for a scene load; it happens at the end of the current frame.</summary>
    public void LoadScene(string name) => pendingScene = name;

    /// <summary>Replaces the scene at once: every object not kept across loads goes, the new one is built,
    /// then every new object is created (Awake, OnEnable) before any of them starts.</summary>
    public void LoadSceneNow(string name)
    {
        if (!sceneBuilders.TryGetValue(name, out var build))
            throw new InvalidOperationException($"No scene named \"{name}\" is registered.");
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (o.transform.parent == null && !o.keptAcrossLoads && !o.isDestroyed)
                DestroyNow(o);
        }
        Compact();
        activeScene = name;
        BeginConstruction();
        build(new SceneBuilder(this, name));
        EndConstruction();
        RunPendingStarts();
        FlushDestroys();
    }

    // ---- construction and lifecycle --------------------------------------------------------------

    internal void BeginConstruction() => constructionDepth++;

    internal void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        // Births happen in creation order so that scene order is creation order.
        for (int i = 0; i < nursery.Count; i++)
        {
            var o = nursery[i];
            if (o.born || o.isDestroyed) continue;
            o.born = true;
        }
        for (int i = 0; i < nursery.Count; i++)
        {
            var o = nursery[i];
            if (o.isDestroyed) continue;
            for (int k = 0; k < o.components.Count; k++)
                BringToLife(o.components[k]);
        }
        nursery.Clear();
    }

    internal void Register(SceneObject o)
    {
        objects.Add(o);
        if (constructionDepth > 0) nursery.Add(o);
        else o.born = true;
    }

    internal void Register(Component c)
    {
        components.Add(c);
        if (!quiet.Contains(c.GetType())) updating.Add(c);
        if (c.sceneObject.born && constructionDepth == 0) BringToLife(c);
    }

    /// <summary>Awake (once) and OnEnable for a component whose object is active in the hierarchy.</summary>
    void BringToLife(Component c)
    {
        var o = c.sceneObject;
        if (!o.born || o.isDestroyed || !o.activeInHierarchy) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Guarded(c, "awake", static c => c.Awake());
            if (o.isDestroyed || !o.activeInHierarchy) return;
        }
        if (c.enabled && !c.liveEnabled && !o.pendingDestroy)
        {
            c.liveEnabled = true;
            Guarded(c, "enable handler", static c => c.OnEnable());
            if (!c.started) pendingStarts.Add(c);
        }
    }

    internal void OnActivated(SceneObject root)
    {
        if (!root.born) return;
        if (activationDepth == activationLists.Count) activationLists.Add(new List<Component>());
        var woken = activationLists[activationDepth++];
        try
        {
            CollectActive(root, woken);
            for (int i = 0; i < woken.Count; i++) BringToLife(woken[i]);
        }
        finally
        {
            woken.Clear();
            activationDepth--;
        }
    }

    internal void OnDeactivated(SceneObject root)
    {
        if (!root.born) return;
        var list = new List<Component>();
        CollectAll(root, list, onlyWasActive: true);
        for (int i = 0; i < list.Count; i++) PutToSleep(list[i]);
    }

    void PutToSleep(Component c)
    {
        routines.StopAll(c);
        delayedCalls.CancelAll(c);
        if (!c.liveEnabled) return;
        c.liveEnabled = false;
        Guarded(c, "disable handler", static c => c.OnDisable());
        c.EndListening();
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.sceneObject.born || !c.sceneObject.activeInHierarchy || !c.awoken) return;
        if (c.enabled) BringToLife(c);
        else if (c.liveEnabled)
        {
            c.liveEnabled = false;
            Guarded(c, "disable handler", static c => c.OnDisable());
            c.EndListening();
        }
    }

    static void CollectActive(SceneObject o, List<Component> into)
    {
        if (!o.activeInHierarchy) return;
        into.AddRange(o.components);
        var children = o.transform.children;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i].sceneObject, into);
    }

    /// <summary>The components of <paramref name="o"/> and below; with <paramref name="onlyWasActive"/>, children
    /// that were hidden already are left out (the object itself has just been hidden, so its own flag says nothing).</summary>
    static void CollectAll(SceneObject o, List<Component> into, bool onlyWasActive)
    {
        into.AddRange(o.components);
        var children = o.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].sceneObject;
            if (onlyWasActive && !child.activeSelf) continue;
            CollectAll(child, into, onlyWasActive);
        }
    }

    internal void Destroy(SceneObject o)
    {
        if (o.isDestroyed || o.pendingDestroy) return;
        MarkPending(o);
        pendingDestroys.Add(o);
    }

    static void MarkPending(SceneObject o)
    {
        o.pendingDestroy = true;
        var children = o.transform.children;
        for (int i = 0; i < children.Count; i++) MarkPending(children[i].sceneObject);
    }

    void FlushDestroys()
    {
        if (pendingDestroys.Count == 0) return;
        for (int i = 0; i < pendingDestroys.Count; i++)
            if (!pendingDestroys[i].isDestroyed) DestroyNow(pendingDestroys[i]);
        pendingDestroys.Clear();
        Compact();
    }

    void DestroyNow(SceneObject o)
    {
        var list = new List<Component>();
        CollectAll(o, list, onlyWasActive: false);
        if (o.activeInHierarchy)
            for (int i = 0; i < list.Count; i++)
                if (list[i].sceneObject.activeInHierarchy) PutToSleep(list[i]);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            routines.StopAll(c);
            delayedCalls.CancelAll(c);
            c.liveEnabled = false;
            c.EndListening();
            if (c.awoken && !c.destroyed)
            {
                c.destroyed = true;
                Guarded(c, "destroy handler", static c => c.OnDestroy());
            }
            c.destroyed = true;
        }
        o.transform.Detach();
        MarkDestroyed(o);
    }

    static void MarkDestroyed(SceneObject o)
    {
        o.isDestroyed = true;
        o.pendingDestroy = true;
        var children = o.transform.children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].sceneObject);
    }

    void Compact()
    {
        objects.RemoveAll(static o => o.isDestroyed);
        components.RemoveAll(static c => c.destroyed);
        updating.RemoveAll(static c => c.destroyed);
        routines.Compact();
    }

    // ---- queries -----------------------------------------------------------------------------

    /// <summary>Live objects in creation order (the draw and pick order among equals).</summary>
    public IReadOnlyList<SceneObject> liveObjects => objects;

    public IReadOnlyList<Component> liveComponents => components;

    public void CollectComponents<T>(List<T> into) where T : Component
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !t.destroyed) into.Add(t);
    }

    public SceneObject? Find(string name)
    {
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].isDestroyed && objects[i].activeInHierarchy && objects[i].name == name) return objects[i];
        return null;
    }

    // ---- application state -------------------------------------------------------------------

    public void Boot(string firstScene) => LoadSceneNow(firstScene);

    public void SetPaused(bool paused)
    {
        ForEachAwake("pause handler", c => c.OnApplicationPause(paused));
        preferences.FlushIfDirty(now: true);
    }

    /// <summary>Quits the app: OnApplicationQuit, then every object goes (OnDisable, OnDestroy). The host exits
    /// with <paramref name="code"/> (a soak run's verdict, say).</summary>
    public void Quit(int code = 0)
    {
        if (quitting) return;
        exitCode = code;
        ForEachAwake("quit handler", static c => c.OnApplicationQuit());
        quitting = true;
        for (int i = objects.Count - 1; i >= 0; i--)
            if (objects[i].transform.parent == null && !objects[i].isDestroyed) DestroyNow(objects[i]);
        Compact();
        preferences.FlushIfDirty(now: true);
        Log.CloseFile();
        ownFolderLock?.Dispose();
        Current = null;
    }

    void ForEachAwake(string what, Action<Component> call)
    {
        var snapshot = components.ToArray();
        foreach (var c in snapshot)
            if (c.awoken && !c.destroyed) Guarded(c, what, call);
    }

    internal Routine StartRoutine(Component owner, IEnumerator body) => routines.Start(owner, body, frameCount, clock);
}
