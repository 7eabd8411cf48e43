/*
 * Ties a name, an active flag and a list of components to a Transform, which holds the tree. An
 * object counts as active only while its own flag and those of its ancestors are set; the engine
 * is told when that combined result changes, and wakes or puts to sleep the components below.
 * Creating an object needs a running engine, which registers it. While a scene or template is
 * being built, Awake waits for the outermost construction to end; otherwise AddComponent can run
 * it before returning. Destroy only marks the object, and the engine removes it later.
 */
using System.Numerics;

namespace Tovimo.Platform;

/// <summary>A named object of the scene: shown or hidden, placed by its transform, carrying components.</summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new(2);
    readonly Engine engine;
    bool active = true;

    public SceneObject(string name, Transform? parent = null)
    {
        engine = Engine.Require();
        this.name = name;
        transform = new Transform(this);
        // The object is not born yet, so this sends no activation to the engine.
        if (parent != null) transform.SetParent(parent, keepWorldPosition: false);
        engine.Register(this);
    }

    public string name;
    public readonly Transform transform;
    public bool keptAcrossLoads { get; private set; }
    public bool isDestroyed { get; internal set; }
    /// <summary>
    /// Set on the whole subtree by Destroy; the object stays in the engine's lists, without Update,
    /// until the destroys are flushed.
    /// </summary>
    internal bool pendingDestroy;
    /// <summary>
    /// Until the engine sets this, components get no Awake or OnEnable, and changes of activity or
    /// parent are not reported.
    /// </summary>
    internal bool born;

    public bool activeSelf => active;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.sceneObject.active) return false;
            return true;
        }
    }

    /// <summary>This object is <paramref name="ancestor"/> or lies somewhere below it.</summary>
    public bool IsUnder(SceneObject ancestor)
    {
        for (var t = transform; t != null; t = t.parent)
            if (t.sceneObject == ancestor) return true;
        return false;
    }

    public void SetActive(bool value)
    {
        if (active == value || isDestroyed) return;
        // Under a hidden parent both readings are false, so only the flag changes; the components
        // wake when the parent is shown.
        bool wasActive = activeInHierarchy;
        active = value;
        bool nowActive = activeInHierarchy;
        if (!wasActive && nowActive) engine.OnActivated(this);
        else if (wasActive && !nowActive) engine.OnDeactivated(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        // Registering reads the component's object and may run Awake at once, so attaching and
        // listing come first; Awake can then find the component through GetComponent.
        c.Attach(this);
        components.Add(c);
        engine.Register(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if ((includeInactive || activeInHierarchy) && GetComponent<T>() is { } own) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].sceneObject;
            // A hidden child rules out its whole subtree, even descendants whose own flag is set.
            if (!includeInactive && !child.activeSelf) continue;
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Adds to the list without clearing it: own components first, then each child's subtree in
    /// order.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) into.Add(t);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].sceneObject;
            if (includeInactive || child.activeSelf) child.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>The first descendant with this name, depth first.</summary>
    public SceneObject? Find(string childName)
    {
        // Hidden descendants are searched too, and a child's whole subtree comes before its next
        // sibling.
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].sceneObject;
            if (child.name == childName) return child;
            if (child.Find(childName) is { } deeper) return deeper;
        }
        return null;
    }

    public override string ToString() => name;

    // ---- the engine's object operations ----------------------------------------------------------

    /// <summary>Makes a copy of a template at a world position, optionally under a parent (world position kept).</summary>
    public static SceneObject Instantiate(ObjectTemplate template, Vector3 position, Transform? parent = null)
    {
        var engine = Engine.Require();
        engine.BeginConstruction();
        SceneObject made;
        try
        {
            made = template.Build();
            // Position and parent are set while the copy is still unborn, so its Awake already
            // sees its final place.
            made.transform.position = position;
            if (parent != null) made.transform.SetParent(parent, keepWorldPosition: true);
        }
        finally
        {
            // Runs even if the recipe throws; otherwise the construction depth would stay raised
            // and later objects would never be born.
            engine.EndConstruction();
        }
        return made;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj != null) Engine.Require().Destroy(obj);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        // A scene load checks the kept flag on roots only and destroys children along with their
        // root, so a child must leave its parent to survive.
        if (obj.transform.parent != null) obj.transform.SetParent(null, keepWorldPosition: true);
        obj.keptAcrossLoads = true;
    }
}
