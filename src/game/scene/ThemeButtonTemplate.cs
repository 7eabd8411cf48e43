/*
 * Assembles one shop card for a theme and wires it to its ThemeButton component. Create only wraps
 * Build in a template; Build hangs the card, a holder for the theme item and three overlapping
 * faces under one Visual node, then hands the component references to them. Face places all three
 * pills at the same spot, and Build itself does not choose which one shows.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The shop's button for one theme: a white card holding the theme item, and three faces along its foot:
/// "IN USE" with a green edge round the card, "SELECT", and the price with a coin and a lock in the corner.
/// </summary>
public static class ThemeButtonTemplate
{
    /// <summary>
    /// The tap area, the card, the green edge and the lock's corner are all worked out from this
    /// size.
    /// </summary>
    public static readonly Vector2 cardSize = new(2.75f, 2.55f);
    static readonly Vector2 faceSize = new(2.2f, 0.48f);
    /// <summary>
    /// Heights from the card's centre. The pill's lower edge lies at -0.9 - 0.24 = -1.14, inside
    /// the card's foot at -1.275.
    /// </summary>
    const float faceY = -0.9f, itemY = 0.12f;

    /// <summary>Layers from <paramref name="order"/>: edge, card, item (10 up), faces (20 up).</summary>
    public static ObjectTemplate Create(ObjectTemplate themeItem, SoundClip themeSelectSound, int order) =>
        new("ThemeButton", () => Build(themeItem, themeSelectSound, order));

    static SceneObject Build(ObjectTemplate themeItem, SoundClip themeSelectSound, int order)
    {
        var root = new SceneObject("ThemeButton");
        var area = root.AddComponent<TapArea>();
        area.shape = TapShape.Box;
        // The whole card takes the tap, not just the pill at its foot.
        area.size = cardSize;
        area.sortingOrder = order;
        var button = root.AddComponent<ThemeButton>();
        button.buttonCollider = area;
        // The item's drawing order is already fixed inside this template; the shop passes its base
        // order + 10, which puts the item between the card (+2) and the faces (+20).
        button.themeItemPrefab = themeItem;
        button.themeSelectSound = themeSelectSound;
        button.themeNames = ThemeItemTemplates.themeNames;

        var visual = SceneKit.Node("Visual", root.transform);
        button.buttonObject = visual;
        var card = Shapes.RoundedRect(visual.transform, "Card", cardSize, 0.3f, Palette.card, order + 2);
        Shapes.ShadowOf(card, 0.08f);
        button.themeItemTransform = SceneKit.Node("ThemeItemHolder", visual.transform, new Vector3(0f, itemY, 0f));

        int faces = order + 20;
        var active = Face(visual, "ItemActiveButton", Palette.success, "IN USE", faces);
        Icons.Create(IconKind.Tick, active.visual.transform, 0.34f, faces + SortingOrders.TextStep).transform.localPosition =
            new Vector3(-0.62f, 0f, 0f);
        active.label!.transform.localPosition = new Vector3(0.18f, 0f, 0f);
        // The edge is a larger green card drawn beneath the white one, so only a rim of 0.08 shows
        // on each side. It hangs from the face's root, which stands at faceY, and the offset of
        // -faceY brings it back to the card's centre.
        Shapes.RoundedRect(active.root.transform, "Edge", cardSize + new Vector2(0.16f, 0.16f), 0.38f, Palette.success, order,
            new Vector2(0f, -faceY));
        button.itemActiveButton = active.root;

        button.itemSelectButton = Face(visual, "ItemSelectButton", Palette.secondary, "SELECT", faces).root;

        var cost = Face(visual, "ItemPriceButton", Palette.primary, "0", faces);
        Icons.Create(IconKind.Coin, cost.visual.transform, 0.36f, faces + SortingOrders.TextStep).transform.localPosition =
            new Vector3(-0.5f, 0f, 0f);
        cost.label!.transform.localPosition = new Vector3(0.16f, 0f, 0f);
        button.priceText = cost.label;
        // Taking faceY off again turns a height on the card into one relative to the face: 1.275 -
        // 0.3 + 0.9 = 1.875, which is 0.3 in from the card's top right corner.
        var locked = SceneKit.Node("Lock", cost.root.transform, new Vector3(cardSize.X * 0.5f - 0.3f, cardSize.Y * 0.5f - 0.3f - faceY, 0f));
        Shapes.Circle(locked.transform, "Disc", 0.22f, Palette.secondary, faces + SortingOrders.BodyStep);
        Icons.Create(IconKind.Lock, locked.transform, 0.26f, faces + SortingOrders.TextStep);
        button.itemPriceButton = cost.root;
        return root;
    }

    static ButtonParts Face(SceneObject visual, string name, Color colour, string text, int order)
    {
        var face = ButtonLook.CreatePill(visual.transform, faceSize, colour, text, order);
        face.root.name = name;
        face.root.transform.localPosition = new Vector3(0f, faceY, 0f);
        return face;
    }
}
