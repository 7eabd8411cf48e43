using System.Collections.Concurrent;

namespace Tovimo.Platform;

/// <summary>
/// Brings SDK events to the main thread: an SDK posts from wherever it runs, a component drains the
/// queue in its Update. Events posted while draining wait for the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    public Action<T> Posting<T>(Action<T> handler) => value => Post(() => handler(value));

    public Action Posting(Action handler) => () => Post(handler);

    public int count => pending.Count;

    public void Drain()
    {
        for (int n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--) action();
    }
}
