/*
 * Stacks a shadowed white rim, a smaller coloured face and a number under one root, and hands back
 * root and label so the caller can change the text.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A small round counter that sits on a button's shoulder (the hint counter).</summary>
public sealed record BadgeParts(SceneObject root, TextLabel number);

public static class BadgeLook
{
    public const float Radius = 0.18f;

    /// <summary>
    /// The default order starts one above a button's icon or caption, which ButtonLook draws at
    /// Buttons + 5.
    /// </summary>
    public static BadgeParts Create(Transform parent, string number = "0", int order = SortingOrders.Buttons + 6)
    {
        var root = Shapes.Child(parent, "Badge");
        var rim = Shapes.Circle(root.transform, "Rim", Radius, Color.white, order + SortingOrders.BodyStep);
        Shapes.ShadowOf(rim, 0.04f);
        // Leaves 0.035 of the white rim showing.
        Shapes.Circle(root.transform, "Face", Radius - 0.035f, Palette.badge, order + SortingOrders.DetailStep);
        var label = Shapes.Label(root.transform, "Number", number, 0.22f, Palette.text, order + SortingOrders.TextStep,
            new Vector2(0f, 0.005f), shadow: false);
        return new BadgeParts(root, label);
    }
}
