namespace Tovimo.Platform;

/// <summary>
/// The local SDKs' sense of time: engine time, so a test run or a paused app sees loads and delays exactly
/// as a player would. It lives on its own object, kept across scene loads, made when first needed.
/// </summary>
internal sealed class LocalClock : Component
{
    static LocalClock? current;
    readonly List<(double due, Action action)> pending = new();
    readonly List<Action> due = new();

    public static LocalClock instance
    {
        get
        {
            if (current is { isAlive: true }) return current;
            var o = new SceneObject("LocalSdk");
            SceneObject.KeepAcrossLoads(o);
            return current = o.AddComponent<LocalClock>();
        }
    }

    public static double now => Time.timeAsDouble;

    /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="seconds"/> of engine time have passed.</summary>
    public void After(float seconds, Action action) => pending.Add((now + seconds, action));

    protected internal override void Update()
    {
        double t = now;
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].due <= t)
            {
                due.Add(pending[i].action);
                pending.RemoveAt(i--);
            }
        foreach (var action in due) action();
        due.Clear();
    }

    protected internal override void OnDestroy()
    {
        if (current == this) current = null;
    }
}
