namespace Tovimo.Platform;

/// <summary>
/// The explicit table from operation name to operation that a class called by name keeps; no reflection,
/// so a rename that forgets the table shows up in a test, not in a player's hands.
/// </summary>
public sealed class CallTable<T> where T : Component
{
    readonly Dictionary<string, Action<T>> calls = new(StringComparer.Ordinal);

    public CallTable<T> Add(string name, Action<T> call)
    {
        calls.Add(name, call);
        return this;
    }

    public bool Contains(string name) => calls.ContainsKey(name);

    public IEnumerable<string> names => calls.Keys;

    public bool TryRun(T target, string name)
    {
        if (!calls.TryGetValue(name, out var call)) return false;
        call(target);
        return true;
    }
}
