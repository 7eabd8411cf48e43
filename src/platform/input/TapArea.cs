using System.Numerics;

namespace Tovimo.Platform;

public enum TapShape { Box, Circle }

/// <summary>
/// A tappable region of a scene object. An area on an active object is picked whether or not it is enabled:
/// a disabled one stands in the way as a button that takes nothing now. Among those under the pointer the one with
/// the highest sorting order (then the one enabled last) is the front-most. Keys listed in <see cref="keys"/> press
/// the area as a finger would, so a disabled area ignores its key.
/// </summary>
public sealed class TapArea : Component
{
    static readonly List<TapArea> known = new();
    static long nextSerial;
    long serial;

    public TapShape shape = TapShape.Box;
    public Vector2 size = Vector2.One;
    public float radius = 0.5f;
    public Vector2 offset;
    public int sortingOrder;
    public Key[] keys = Array.Empty<Key>();

    /// <summary>Enabled, on an active object: a finger or a key on it reaches its handler.</summary>
    public bool tappable => isActiveAndEnabled;

    protected internal override void Awake() => known.Add(this);

    protected internal override void OnEnable() => serial = nextSerial++;

    protected internal override void OnDestroy() => known.Remove(this);

    public bool Contains(Vector2 world)
    {
        var local = transform.InverseTransformPoint(new Vector3(world, 0));
        var p = new Vector2(local.X, local.Y) - offset;
        return shape == TapShape.Circle
            ? p.LengthSquared() <= radius * radius
            : MathF.Abs(p.X) <= size.X * 0.5f && MathF.Abs(p.Y) <= size.Y * 0.5f;
    }

    /// <summary>The front-most area under a world point among those on active objects under <paramref name="roots"/>,
    /// enabled or not; null for none.</summary>
    public static TapArea? PickAt(Vector2 world, IReadOnlyList<SceneObject> roots)
    {
        TapArea? best = null;
        foreach (var area in known)
            if (area.sceneObject.activeInHierarchy && area.IsUnderAny(roots) && area.Contains(world) && IsInFront(area, best))
                best = area;
        return best;
    }

    /// <summary>The front-most area under <paramref name="roots"/> that listens to <paramref name="key"/>, enabled or
    /// not; null for none.</summary>
    public static TapArea? PickByKey(Key key, IReadOnlyList<SceneObject> roots)
    {
        TapArea? best = null;
        foreach (var area in known)
            if (area.sceneObject.activeInHierarchy && Array.IndexOf(area.keys, key) >= 0 && area.IsUnderAny(roots)
                && IsInFront(area, best))
                best = area;
        return best;
    }

    bool IsUnderAny(IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
            if (sceneObject.IsUnder(roots[i])) return true;
        return false;
    }

    static bool IsInFront(TapArea a, TapArea? b) =>
        b == null || a.sortingOrder > b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.serial > b.serial);
}
