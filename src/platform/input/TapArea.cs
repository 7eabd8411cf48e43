using System.Numerics;

namespace Tovimo.Platform;

public enum TapShape { Box, Circle }

/// <summary>
/// A tappable region of a scene object. Only enabled areas on active objects can be picked; among those
/// under the pointer the one with the highest sorting order (then the newest) is the front-most.
/// Keys listed in <see cref="keys"/> tap the area as a finger would, so a disabled area ignores its key.
/// </summary>
public sealed class TapArea : Component
{
    static readonly List<TapArea> live = new();
    static long nextSerial;
    long serial;

    public TapShape shape = TapShape.Box;
    public Vector2 size = Vector2.One;
    public float radius = 0.5f;
    public Vector2 offset;
    public int sortingOrder;
    public Key[] keys = Array.Empty<Key>();
    /// <summary>A screen-wide layer that keys cannot reach past, as fingers cannot.</summary>
    public bool blocksKeys;
    /// <summary>Reached by its keys alone: no finger picks it.</summary>
    public bool keysOnly;

    internal static IReadOnlyList<TapArea> enabledAreas => live;

    protected internal override void OnEnable()
    {
        serial = nextSerial++;
        live.Add(this);
    }

    protected internal override void OnDisable() => live.Remove(this);

    public bool Contains(Vector2 world)
    {
        var local = transform.InverseTransformPoint(new Vector3(world, 0));
        var p = new Vector2(local.X, local.Y) - offset;
        return shape == TapShape.Circle
            ? p.LengthSquared() <= radius * radius
            : MathF.Abs(p.X) <= size.X * 0.5f && MathF.Abs(p.Y) <= size.Y * 0.5f;
    }

    /// <summary>The front-most enabled area under a world point, or null.</summary>
    public static TapArea? PickAt(Vector2 world)
    {
        TapArea? best = null;
        foreach (var area in live)
            if (!area.keysOnly && area.Contains(world) && IsInFront(area, best)) best = area;
        return best;
    }

    public static TapArea? PickByKey(Key key)
    {
        TapArea? best = null;
        foreach (var area in live)
            if ((area.blocksKeys || Array.IndexOf(area.keys, key) >= 0) && IsInFront(area, best)) best = area;
        return best != null && Array.IndexOf(best.keys, key) >= 0 ? best : null;
    }

    static bool IsInFront(TapArea a, TapArea? b) =>
        b == null || a.sortingOrder > b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.serial > b.serial);
}
