namespace Tovimo.Platform;

/// <summary>
/// An event a component listens to through <see cref="Component.Listen(GameEvent, Action)"/>. The component's base
/// class records the listening and ends it when the component is disabled or destroyed, so no handler of a gone
/// object is left behind to be called (or to keep it alive) after a scene reload.
/// </summary>
public sealed class GameEvent
{
    readonly List<(Component owner, Action handler)> listeners = new();

    public int listenerCount => listeners.Count;

    internal void Add(Component owner, Action handler) => listeners.Add((owner, handler));

    internal void RemoveAll(Component owner) => listeners.RemoveAll(l => l.owner == owner);

    /// <summary>Calls every handler; one that fails is logged and the others still run.</summary>
    public void Raise()
    {
        foreach (var (owner, handler) in listeners.ToArray())
            Engine.Guarded(owner, "event handler", _ => handler());
    }
}

/// <summary>An event with one argument; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    readonly List<(Component owner, Action<T> handler)> listeners = new();

    public int listenerCount => listeners.Count;

    internal void Add(Component owner, Action<T> handler) => listeners.Add((owner, handler));

    internal void RemoveAll(Component owner) => listeners.RemoveAll(l => l.owner == owner);

    public void Raise(T value)
    {
        foreach (var (owner, handler) in listeners.ToArray())
            Engine.Guarded(owner, "event handler", _ => handler(value));
    }
}
