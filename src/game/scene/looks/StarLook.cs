/*
 * Builds a five-pointed star from two star shapes under one root: an edge and a smaller fill over
 * it, so the edge shows round the fill as an outline. Earned and unearned stars share this path
 * and differ in colours, and an earned one also gets a shadow and a shine.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A star of the results: gold with an outline when earned, a faint hollow one when not.</summary>
public static class StarLook
{
    const float Inner = 0.5f;

    /// <summary>A star whose points reach <paramref name="size"/> / 2 from its centre.</summary>
    public static SceneObject Create(Transform parent, float size, bool filled, int order = SortingOrders.Hud)
    {
        var root = Shapes.Child(parent, filled ? "Star" : "EmptyStar");
        float r = size * 0.5f;
        var edge = StarShape(root.transform, "Edge", r, filled ? Palette.starEdge : Color.white.WithAlpha(0.45f),
            order + SortingOrders.BodyStep);
        var fill = StarShape(root.transform, "Fill", r * 0.78f, filled ? Palette.star : Palette.starEmpty,
            order + SortingOrders.DetailStep);
        fill.transform.localPosition = new Vector3(0f, r * 0.03f, 0f);
        if (filled)
        {
            // The shadow is cast by the edge, the larger of the two shapes. The edge draws at
            // order + 1, so its shadow lands on order itself, with the fill at + 2 and the shine
            // at + 3.
            Shapes.ShadowOf(edge);
            var shine = new DrawList().Circle(new Vector2(-r * 0.2f, r * 0.22f), r * 0.1f, Color.white.WithAlpha(0.7f));
            Shapes.Custom(root.transform, "Shine", shine, order + SortingOrders.DetailStep + 1);
        }
        return root;
    }

    static ShapeRenderer StarShape(Transform parent, string name, float radius, Color colour, int order)
    {
        var s = Shapes.Add(Shapes.Child(parent, name), ShapeKind.Star, colour, order);
        s.sides = 5;
        s.radius = radius;
        s.innerRatio = Inner;
        return s;
    }
}
