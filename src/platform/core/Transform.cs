/*
 * Places a scene object in a tree and converts between its local values and the world. Only local
 * position, scale and rotation are stored; world values are worked out on each read by walking up
 * through the parents, so moving a parent moves everything below it. SetParent keeps both sides of
 * the link in step and tells the engine when the move changes whether the object is active.
 */
using System.Numerics;

namespace Tovimo.Platform;

/// <summary>Placement of a scene object: local position, scale and rotation about z, under a parent.</summary>
public sealed class Transform
{
    internal readonly List<Transform> children = new();

    internal Transform(SceneObject owner) => sceneObject = owner;

    public readonly SceneObject sceneObject;
    public Transform? parent { get; private set; }
    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float localRotation;

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public float rotation
    {
        get => parent == null ? localRotation : parent.rotation + localRotation;
        // No wrapping to 0-360: under a parent at 30, setting 90 stores 60.
        set => localRotation = parent == null ? value : value - parent.rotation;
    }

    public Vector3 lossyScale => parent == null ? localScale : parent.lossyScale * localScale;

    public Vector3 TransformPoint(Vector3 p)
    {
        // Scale, then rotate, then move: with position (10,0,0), scale 2 and rotation 90, the
        // point (1,0,0) becomes (2,0,0), (0,2,0), then (10,2,0).
        var q = localPosition + Rotate(localScale * p, localRotation);
        return parent == null ? q : parent.TransformPoint(q);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse, so the outermost parent comes off first.
        var q = parent == null ? world : parent.InverseTransformPoint(world);
        var p = Rotate(q - localPosition, -localRotation);
        return new Vector3(Divide(p.X, localScale.X), Divide(p.Y, localScale.Y), Divide(p.Z, localScale.Z));
    }

    public void SetParent(Transform? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"{sceneObject.name} cannot become its own descendant.");
        // Taken before relinking, because these getters read through the current parent.
        bool wasActive = sceneObject.activeInHierarchy;
        Vector3 worldPosition = position, worldScale = lossyScale;
        float worldRotation = rotation;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        FrameDemand.TreeChanged();
        if (keepWorldPosition)
        {
            // The setters convert through the new parent, so they must run after it is assigned.
            position = worldPosition;
            rotation = worldRotation;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y),
                Divide(worldScale.Z, parentScale.Z));
        }
        bool nowActive = sceneObject.activeInHierarchy;
        // An unborn object is woken by EndConstruction instead, once its whole tree is built.
        if (!sceneObject.born) return;
        var engine = Engine.Require();
        if (!wasActive && nowActive) engine.OnActivated(sceneObject);
        else if (wasActive && !nowActive) engine.OnDeactivated(sceneObject);
    }

    public Transform? Find(string name)
    {
        // Searches direct children only, hidden ones included; the first match wins.
        for (int i = 0; i < children.Count; i++)
            if (children[i].sceneObject.name == name) return children[i];
        return null;
    }

    internal void Detach()
    {
        // Children stay attached, so DestroyNow can still walk down and mark them destroyed.
        parent?.children.Remove(this);
        parent = null;
    }

    static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        float rad = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }

    /// <summary>
    /// An axis scaled to zero yields 0, keeping infinity and NaN out of positions and scales.
    /// </summary>
    static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
