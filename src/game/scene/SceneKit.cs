/*
 * Creates scene objects and components with their fields already set, so the scene builders can
 * lay out a look in single calls. Shape and the TapButton overloads add components to an object
 * the caller supplies, while Text makes its own node through Node. Both TapButton overloads share
 * the same two private steps and differ only in a circular or a box-shaped tap area.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>Small helpers for assembling scene objects; the looks themselves live in the looks folder.</summary>
public static class SceneKit
{
    /// <summary>
    /// A null parent makes a top-level object; otherwise the position is relative to the parent.
    /// </summary>
    public static SceneObject Node(string name, Transform? parent, Vector3 localPosition = default, bool active = true)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = localPosition;
        if (!active) o.SetActive(false);
        return o;
    }

    public static ShapeRenderer Shape(SceneObject o, ShapeKind kind, Color colour, int sortingOrder)
    {
        // The renderer goes on the given object itself, so a layer that needs its own offset needs
        // its own node.
        var s = o.AddComponent<ShapeRenderer>();
        s.kind = kind;
        s.color = colour;
        s.sortingOrder = sortingOrder;
        return s;
    }

    public static TextLabel Text(string name, Transform parent, Vector3 at, string text, float size, Color colour, int sortingOrder,
        TextAlign align = TextAlign.Center, bool shadow = true)
    {
        var label = Node(name, parent, at).AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.color = colour;
        label.sortingOrder = sortingOrder;
        label.alignment = align;
        label.shadow = shadow;
        return label;
    }

    /// <summary>A tap button: the outer object carries the tap area and the <see cref="Button"/>, the visual pulses.</summary>
    public static Button TapButton(SceneObject outer, SceneObject? visual, string methodName, float radius, int sortingOrder,
        params Key[] keys)
    {
        // TapAreaOn sets the shape but no extent, so each overload must fill in the radius or the
        // size itself.
        var area = TapAreaOn(outer, TapShape.Circle, sortingOrder, keys);
        area.radius = radius;
        return ButtonOn(outer, visual, methodName);
    }

    public static Button TapButton(SceneObject outer, SceneObject? visual, string methodName, Vector2 size, int sortingOrder,
        params Key[] keys)
    {
        var area = TapAreaOn(outer, TapShape.Box, sortingOrder, keys);
        area.size = size;
        return ButtonOn(outer, visual, methodName);
    }

    static TapArea TapAreaOn(SceneObject outer, TapShape shape, int sortingOrder, Key[] keys)
    {
        var area = outer.AddComponent<TapArea>();
        area.shape = shape;
        area.sortingOrder = sortingOrder;
        // With no keys passed, params supplies an empty array, not null.
        area.keys = keys;
        return area;
    }

    static Button ButtonOn(SceneObject outer, SceneObject? visual, string methodName)
    {
        var button = outer.AddComponent<Button>();
        // The operation is held as text, so renaming the method it refers to raises no compile
        // error here.
        button.methodName = methodName;
        button.buttonObject = visual;
        return button;
    }
}
