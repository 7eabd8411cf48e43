/*
 * Builds the parts of a look, one child object per shape or label. Child makes the object, Add
 * gives it a renderer, and the shape methods set only the fields their kind needs, then return the
 * renderer so the caller can go on adjusting it. ShadowOf reads a finished shape, so size, place
 * and turn that shape first.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The few building steps every look is made of: a child object carrying one shape or label.</summary>
internal static class Shapes
{
    /// <summary>The soft shadow: a darker copy this far below what casts it.</summary>
    public const float ShadowDrop = 0.06f;

    public static SceneObject Child(Transform parent, string name, Vector2 at = default) =>
        SceneKit.Node(name, parent, new Vector3(at, 0f));

    public static ShapeRenderer Add(SceneObject o, ShapeKind kind, Color color, int order) =>
        SceneKit.Shape(o, kind, color, order);

    public static ShapeRenderer Circle(Transform parent, string name, float radius, Color color, int order, Vector2 at = default)
    {
        var r = Add(Child(parent, name, at), ShapeKind.Circle, color, order);
        r.radius = radius;
        return r;
    }

    public static ShapeRenderer Ring(Transform parent, string name, float radius, float width, Color color, int order,
        Vector2 at = default)
    {
        var r = Add(Child(parent, name, at), ShapeKind.Ring, color, order);
        r.radius = radius;
        r.thickness = width;
        return r;
    }

    public static ShapeRenderer RoundedRect(Transform parent, string name, Vector2 size, float corner, Color color,
        int order, Vector2 at = default)
    {
        var r = Add(Child(parent, name, at), ShapeKind.RoundedRectangle, color, order);
        r.size = size;
        r.cornerRadius = corner;
        return r;
    }

    /// <summary>
    /// The renderer's own colour starts white because the draw list's calls carry the colours. A
    /// caller can still change it afterwards, as the glow ring does to start at alpha 0.
    /// </summary>
    public static ShapeRenderer Custom(Transform parent, string name, DrawList list, int order, Vector2 at = default)
    {
        var r = Add(Child(parent, name, at), ShapeKind.Custom, Color.white, order);
        r.drawList = list;
        return r;
    }

    /// <summary>A darker copy of the shape, dropped below it and drawn just behind it.</summary>
    public static ShapeRenderer ShadowOf(ShapeRenderer shape, float drop = ShadowDrop, Color? color = null)
    {
        var source = shape.transform;
        // The shadow becomes a sibling of the shape, so the local position, scale and rotation
        // below mean the same for both. A shape without a parent throws.
        var parent = source.parent ?? throw new InvalidOperationException("A shadow needs its shape's parent.");
        var o = Child(parent, shape.sceneObject.name + "Shadow");
        o.transform.localPosition = source.localPosition - new Vector3(0f, drop, 0f);
        o.transform.localScale = source.localScale;
        o.transform.localRotation = source.localRotation;
        // One step behind the shape: a body at order 71 puts its shadow at 70, so a look must keep
        // that step free.
        var r = Add(o, shape.kind, color ?? Palette.shadow, shape.sortingOrder - 1);
        // Geometry is copied whatever the kind; a field left out here would give some shadows a
        // different outline.
        r.size = shape.size;
        r.radius = shape.radius;
        r.cornerRadius = shape.cornerRadius;
        r.thickness = shape.thickness;
        r.sides = shape.sides;
        r.innerRatio = shape.innerRatio;
        r.startAngle = shape.startAngle;
        r.endAngle = shape.endAngle;
        r.drawList = shape.drawList;
        return r;
    }

    public static TextLabel Label(Transform parent, string name, string text, float size, Color color, int order,
        Vector2 at = default, bool shadow = true)
        => SceneKit.Text(name, parent, new Vector3(at, 0f), text, size, color, order, shadow: shadow);
}
