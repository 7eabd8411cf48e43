using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The basket: a hoop seen at a slant. <paramref name="front"/> (the rim's near half and the net) draws in
/// front of the ball, so a ball that stands in the basket sits inside the net.
/// </summary>
public sealed record BasketParts(SceneObject root, SceneObject body, SceneObject shadow, SceneObject front);

public static class BasketLook
{
    public const float RingRadius = 0.4f, RingWidth = 0.1f;
    // The rim is a ring seen from a little above: the ring's radius across, a third of it deep.
    static readonly Vector2 RimCentre = new(0f, 0.14f), RimRadii = new(RingRadius, 0.13f);
    const float NetBottom = -0.36f, NetWidth = 0.028f;

    public static BasketParts Create(Transform parent)
    {
        var root = Shapes.Child(parent, "Basket");
        var shadow = Shapes.Custom(root.transform, "Shadow", Ground(), SortingOrders.BasketBack,
            new Vector2(0f, -Shapes.ShadowDrop)).sceneObject;
        shadow.GetComponent<ShapeRenderer>()!.color = Palette.shadow;
        var body = Shapes.Child(root.transform, "Body");
        Shapes.Custom(body.transform, "BackRim", BackRim(), SortingOrders.BasketBack + SortingOrders.BodyStep);
        var front = Shapes.Custom(body.transform, "FrontNet", Net(), SortingOrders.BasketFront).sceneObject;
        return new BasketParts(root, body, shadow, front);
    }

    /// <summary>The shade the hoop casts on the cell below its net.</summary>
    static DrawList Ground() => new DrawList().Ellipse(new Vector2(0f, NetBottom + 0.02f), new Vector2(0.3f, 0.08f), Color.white);

    static DrawList BackRim()
    {
        var d = new DrawList();
        // The inside of the hoop, darker where the far rim shades it.
        d.EllipseArc(RimCentre, RimRadii - new Vector2(0.06f, 0.04f), 15f, 165f, 0.05f, Palette.basket.Shade(-0.45f).WithAlpha(0.35f));
        return d.EllipseArc(RimCentre, RimRadii, 0f, 180f, RingWidth, Palette.basket.Shade(-0.18f));
    }

    static DrawList Net()
    {
        var d = new DrawList();
        var strand = Palette.net;
        // Six strands hang from the near rim and gather towards the bottom of the net.
        for (int i = 0; i < 6; i++)
        {
            float t = -1f + 2f * i / 5f;
            var top = Geometry.EllipsePoint(RimCentre, RimRadii, 180f + 180f * (0.5f + 0.5f * t));
            var bottom = new Vector2(t * 0.2f, NetBottom);
            var via = (top + bottom) * 0.5f + new Vector2(t * 0.05f, 0f);
            d.ArcThrough(top, via, bottom, NetWidth, strand);
        }
        // Two rows of knots across the net, the lower one narrower.
        d.ArcThrough(new Vector2(-0.33f, -0.04f), new Vector2(0f, -0.1f), new Vector2(0.33f, -0.04f), NetWidth, strand);
        d.ArcThrough(new Vector2(-0.25f, -0.22f), new Vector2(0f, -0.27f), new Vector2(0.25f, -0.22f), NetWidth, strand);
        d.Line(new Vector2(-0.2f, NetBottom), new Vector2(0.2f, NetBottom), NetWidth, strand);
        // The near half of the rim, over the strands' tops, with a light edge along it.
        d.EllipseArc(RimCentre, RimRadii, 180f, 360f, RingWidth, Palette.basket);
        d.EllipseArc(RimCentre + new Vector2(0f, 0.02f), RimRadii, 200f, 340f, 0.025f, Palette.basket.Shade(0.35f));
        return d;
    }
}
