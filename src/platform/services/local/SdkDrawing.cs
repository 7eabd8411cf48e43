/*
 * Builds one visual at a time for the SDK screens: a new scene object under the given parent,
 * placed relative to it, whose component is returned so that callers can adjust it further, as the
 * board's rows do for their star.
 */
using System.Numerics;

namespace Tovimo.Platform;

/// <summary>The few pieces the local SDKs draw with: flat shapes and labels under a parent.</summary>
internal static class SdkDrawing
{
    public static ShapeRenderer Shape(Transform parent, string name, Vector2 at, Vector2 size, Color colour, int sortingOrder,
        float corner = 0f)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(at, 0);
        var shape = o.AddComponent<ShapeRenderer>();
        // Zero or less gives square corners; a button 10 high passes 3 and gets rounded ones.
        shape.kind = corner > 0 ? ShapeKind.RoundedRectangle : ShapeKind.Rectangle;
        shape.size = size;
        shape.cornerRadius = corner;
        shape.color = colour;
        shape.sortingOrder = sortingOrder;
        return shape;
    }

    public static TextLabel Text(Transform parent, string name, Vector2 at, string text, float height, Color colour,
        int sortingOrder, TextAlign align = TextAlign.Center)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(at, 0);
        var label = o.AddComponent<TextLabel>();
        label.text = text;
        // Used as given: SdkScreen.Label shrinks it beforehand for narrow views.
        label.fontSize = height;
        label.color = colour;
        label.alignment = align;
        label.sortingOrder = sortingOrder;
        return label;
    }
}
