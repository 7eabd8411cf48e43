using System.Collections;

namespace Tovimo.Platform;

/// <summary>
/// Base of every game class that lives on a scene object. The engine calls the lifecycle methods;
/// routines, delayed calls and the events it listens to belong to the component and end with it.
/// </summary>
public abstract class Component
{
    SceneObject? owner;
    bool isEnabled = true;
    internal bool awoken, started, destroyed;
    bool live;
    /// <summary>Cleared the first time the base <see cref="Update"/> runs: a class with nothing to do each frame.</summary>
    internal bool updates = true;

    /// <summary>Enabled on an active object, as the engine last woke it or put it to sleep.</summary>
    internal bool liveEnabled
    {
        get => live;
        set
        {
            if (live == value) return;
            live = value;
            FrameDemand.TreeChanged();
        }
    }

    public SceneObject sceneObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => sceneObject.transform;

    /// <summary>True until the component's object is destroyed.</summary>
    public bool isAlive => owner != null && !destroyed && !owner.isDestroyed;

    /// <summary>Whether the engine runs this component while its object is active.</summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            if (owner != null) Engine.Require().OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object: what a player would call "there".</summary>
    public bool isActiveAndEnabled => liveEnabled;

    internal void Attach(SceneObject o) => owner = o;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() => updates = false;
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- events ---------------------------------------------------------------------------------

    List<Action>? listening;

    /// <summary>Calls <paramref name="handler"/> whenever <paramref name="e"/> is raised, until this component is
    /// disabled or destroyed; listen in OnEnable to hear it exactly while enabled.</summary>
    protected void Listen(GameEvent e, Action handler)
    {
        e.Add(this, handler);
        (listening ??= new()).Add(() => e.RemoveAll(this));
    }

    protected void Listen<T>(GameEvent<T> e, Action<T> handler)
    {
        e.Add(this, handler);
        (listening ??= new()).Add(() => e.RemoveAll(this));
    }

    internal void EndListening()
    {
        if (listening == null) return;
        foreach (var end in listening) end();
        listening.Clear();
    }

    // ---- timed routines -------------------------------------------------------------------------

    /// <summary>Runs the routine's first part at once; it then resumes once per frame.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        if (!isAlive || !sceneObject.activeInHierarchy)
        {
            Log.Warning($"{GetType().Name} on \"{owner?.name}\" cannot start a routine while its object is inactive.");
            return default;
        }
        return Engine.Require().StartRoutine(this, body);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Require().routines.StopAll(this);

    // ---- delayed calls by name -----------------------------------------------------------------

    /// <summary>Calls the operation named <paramref name="name"/> from this class's call table after a delay.</summary>
    public void Invoke(string name, float seconds)
    {
        if (!isAlive || !sceneObject.activeInHierarchy) return;
        Engine.Require().delayedCalls.Schedule(this, name, seconds);
    }

    public void CancelInvoke() => Engine.Require().delayedCalls.CancelAll(this);

    public void CancelInvoke(string name) => Engine.Require().delayedCalls.Cancel(this, name);

    public bool IsInvoking(string name) => Engine.Require().delayedCalls.IsPending(this, name);

    /// <summary>Runs the operation of this class registered under <paramref name="name"/>; false if there is none.</summary>
    protected internal virtual bool RunCall(string name) => false;
}
