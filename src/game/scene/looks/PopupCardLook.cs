/*
 * Assembles a popup from separate shapes under one root: the card and its shadow, two fold
 * triangles, the ribbon with its gloss, and the title. The order offsets stack them from the card
 * up to the text. Ribbon, folds and title hang from the root and not from the card body, so a
 * caller moves the root to move the whole popup.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A popup: <paramref name="root"/> carries the alpha group the open and close clips fade.</summary>
public sealed record PopupCardParts(SceneObject root, SceneObject body, TextLabel title);

public static class PopupCardLook
{
    public const float Corner = 0.35f;
    const float RibbonHeight = 0.74f, RibbonOverhang = 0.22f, Fold = 0.14f;

    /// <summary>A white card of <paramref name="size"/>, centred, with a ribbon across its top edge.</summary>
    public static PopupCardParts Create(Transform parent, Vector2 size, string title, Color? ribbon = null,
        int order = SortingOrders.Popups)
    {
        // Without a ribbon colour the secondary one is used; the folds are shaded from the same
        // colour, so they match either way.
        var colour = ribbon ?? Palette.secondary;
        var root = Shapes.Child(parent, "Popup");
        root.AddComponent<AlphaGroup>();
        var body = Shapes.RoundedRect(root.transform, "Card", size, Corner, Palette.card, order + SortingOrders.BodyStep);
        Shapes.ShadowOf(body, 0.1f);

        // The ribbon's centre sits just below the card's top edge. For a card 5 by 2.2, y is 1.04
        // and half is 2.72, so the ribbon spans 0.67 to 1.41 and sticks out 0.22 on each side.
        // Each fold fills that overhang, from x 2.5 to 2.72, and reaches down to 0.53.
        float y = size.Y * 0.5f - 0.06f;
        float half = size.X * 0.5f + RibbonOverhang;
        // The ends fold behind the card: darker triangles under the ribbon's corners.
        var folds = new DrawList()
            .Polygon(colour.Shade(-0.35f), new Vector2(-half, y - RibbonHeight * 0.5f - Fold),
                new Vector2(-half + RibbonOverhang, y - RibbonHeight * 0.5f), new Vector2(-half, y - RibbonHeight * 0.5f))
            .Polygon(colour.Shade(-0.35f), new Vector2(half, y - RibbonHeight * 0.5f - Fold),
                new Vector2(half, y - RibbonHeight * 0.5f), new Vector2(half - RibbonOverhang, y - RibbonHeight * 0.5f));
        Shapes.Custom(root.transform, "Folds", folds, order + SortingOrders.DetailStep);
        var band = Shapes.RoundedRect(root.transform, "Ribbon", new Vector2(half * 2f, RibbonHeight), 0.16f, colour,
            order + SortingOrders.DetailStep + 1, new Vector2(0f, y));
        Shapes.ShadowOf(band, 0.05f);
        Shapes.RoundedRect(root.transform, "RibbonGloss", new Vector2(half * 2f - 0.4f, 0.08f), 0.04f,
            Color.white.WithAlpha(0.14f), order + SortingOrders.DetailStep + 1, new Vector2(0f, y + RibbonHeight * 0.5f - 0.1f));
        var label = Shapes.Label(root.transform, "Title", title, 0.42f, Palette.text, order + SortingOrders.TextStep,
            new Vector2(0f, y));
        return new PopupCardParts(root, body.sceneObject, label);
    }
}
