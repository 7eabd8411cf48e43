using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The tap buttons of the screens and popups: a look from the looks folder, a name, an operation and its keys.</summary>
public static class ScreenButtons
{
    /// <summary>A round icon button named <paramref name="name"/> that calls <paramref name="method"/>.</summary>
    public static ButtonParts Round(Transform parent, string name, Vector2 at, float radius, Color colour, IconKind icon,
        string method, int order, params Key[] keys)
    {
        var parts = ButtonLook.CreateCircle(parent, radius, colour, icon, order);
        Place(parts, name, at);
        SceneKit.TapButton(parts.root, parts.visual, method, radius, order, keys);
        return parts;
    }

    /// <summary>A pill button with a caption; its whole face can be tapped.</summary>
    public static ButtonParts Pill(Transform parent, string name, Vector2 at, Vector2 size, Color colour, string text,
        string method, int order, params Key[] keys)
    {
        var parts = ButtonLook.CreatePill(parent, size, colour, text, order);
        Place(parts, name, at);
        SceneKit.TapButton(parts.root, parts.visual, method, size, order, keys);
        return parts;
    }

    /// <summary>The bar across a toggle's icon while its setting is off; hidden until the controller shows it.</summary>
    public static SceneObject OffSign(ButtonParts toggle, float radius, int order)
    {
        var sign = Icons.Create(IconKind.OffSign, toggle.visual.transform, radius * 1.05f, order + SortingOrders.TextStep + 1);
        sign.name = "OffSign";
        sign.SetActive(false);
        return sign;
    }

    /// <summary>A small caption under a button.</summary>
    public static TextLabel Caption(Transform parent, string text, Vector2 at, Color colour, int order, float size = 0.19f) =>
        SceneKit.Text(text + "Caption", parent, new Vector3(at, 0), text, size, colour, order, shadow: colour == Palette.text);

    static void Place(ButtonParts parts, string name, Vector2 at)
    {
        parts.root.name = name;
        parts.root.transform.localPosition = new Vector3(at, 0);
    }
}
