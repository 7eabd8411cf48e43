using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// Pictures of the controls themselves for the help overlay: keyboard caps, the gamepad's coloured face buttons,
/// its shoulder and middle buttons, the d-pad and the stick. Each is drawn centred on a point and says how wide it is,
/// so a row can line several up.
/// </summary>
internal static class ControlGlyphs
{
    public const float CapHeight = 0.4f;
    const float CapText = 0.2f, CapPad = 0.13f, CapDepth = 0.05f, CapCorner = 0.08f;
    // A bold capital of the game's font is a little over half its line height wide.
    const float CharWidth = 0.62f;
    public const float FaceRadius = 0.19f;
    static readonly Color capFace = Color.FromHex("#F4F6FA");
    static readonly Color capEdge = Color.FromHex("#C5CCD8");
    static readonly Color padBody = Color.FromHex("#4A5568");

    /// <summary>The face colours every common pad prints on its four face buttons.</summary>
    public static Color FaceColour(char letter) => letter switch
    {
        'A' => Color.FromHex("#3BB273"),
        'B' => Color.FromHex("#E15554"),
        'X' => Color.FromHex("#4D9DE0"),
        _ => Color.FromHex("#E1BC29"),
    };

    public static float CapWidth(string label) => MathF.Max(CapHeight, label.Length * CapText * CharWidth + CapPad * 2f);

    /// <summary>A light key cap with its darker lower edge, the label in the middle.</summary>
    public static float KeyCap(Transform parent, string label, Vector2 at, int order)
    {
        float width = CapWidth(label);
        var cap = Cap(parent, "Key" + label, width, at, order);
        Shapes.Label(cap, "Label", label, CapText, Palette.darkText, order + SortingOrders.TextStep, shadow: false);
        return width;
    }

    /// <summary>One cap showing the four arrow keys.</summary>
    public static float ArrowsCap(Transform parent, Vector2 at, int order)
    {
        const float step = 0.27f, width = step * 4f + CapPad;
        var cap = Cap(parent, "KeyArrows", width, at, order);
        IconKind[] arrows = { IconKind.ArrowLeft, IconKind.ArrowUp, IconKind.ArrowDown, IconKind.ArrowRight };
        for (int i = 0; i < arrows.Length; i++)
        {
            var icon = Icons.Create(arrows[i], cap, 0.3f, order + SortingOrders.TextStep);
            icon.transform.localPosition = new Vector3((i - 1.5f) * step, 0f, 0f);
            icon.GetComponent<ShapeRenderer>()!.color = Palette.darkText;
        }
        return width;
    }

    static Transform Cap(Transform parent, string name, float width, Vector2 at, int order)
    {
        var root = Shapes.Child(parent, name, at).transform;
        var size = new Vector2(width, CapHeight);
        Shapes.RoundedRect(root, "Edge", size, CapCorner, capEdge, order + SortingOrders.BodyStep, new Vector2(0f, -CapDepth));
        Shapes.RoundedRect(root, "Face", size - new Vector2(0f, CapDepth * 0.5f), CapCorner, capFace,
            order + SortingOrders.DetailStep, new Vector2(0f, CapDepth * 0.25f));
        return root;
    }

    /// <summary>A round face button in its colour, its letter in white.</summary>
    public static float FaceButton(Transform parent, char letter, Vector2 at, int order)
    {
        var colour = FaceColour(letter);
        var face = Shapes.Circle(parent, "Pad" + letter, FaceRadius, colour, order + SortingOrders.DetailStep, at);
        Shapes.ShadowOf(face, 0.04f, colour.Shade(-0.3f));
        Shapes.Label(face.transform, "Letter", letter.ToString(), 0.24f, Palette.text, order + SortingOrders.TextStep);
        return FaceRadius * 2f;
    }

    /// <summary>A dark pill for a shoulder or middle button (LB, RB, START, SELECT).</summary>
    public static float PadPill(Transform parent, string label, Vector2 at, int order)
    {
        float width = MathF.Max(0.5f, label.Length * 0.16f * CharWidth + 0.2f);
        var pill = Shapes.RoundedRect(parent, "Pad" + label, new Vector2(width, 0.3f), 0.15f, padBody,
            order + SortingOrders.DetailStep, at);
        Shapes.ShadowOf(pill, 0.035f, padBody.Shade(-0.4f));
        Shapes.Label(pill.transform, "Label", label, 0.16f, Palette.text, order + SortingOrders.TextStep, shadow: false);
        return width;
    }

    /// <summary>The cross of the d-pad.</summary>
    public static float DPad(Transform parent, Vector2 at, int order)
    {
        const float arm = 0.4f, thickness = 0.14f;
        var root = Shapes.Child(parent, "PadDPad", at).transform;
        var across = Shapes.RoundedRect(root, "Across", new Vector2(arm, thickness), 0.03f, padBody, order + SortingOrders.DetailStep);
        var down = Shapes.RoundedRect(root, "Down", new Vector2(thickness, arm), 0.03f, padBody, order + SortingOrders.DetailStep);
        Shapes.ShadowOf(across, 0.03f, padBody.Shade(-0.4f));
        Shapes.ShadowOf(down, 0.03f, padBody.Shade(-0.4f));
        Shapes.Circle(root, "Hub", 0.035f, padBody.Shade(0.25f), order + SortingOrders.TextStep);
        return arm;
    }

    /// <summary>The left stick seen from above: a rim around a dimpled cap.</summary>
    public static float Stick(Transform parent, Vector2 at, int order)
    {
        const float radius = 0.2f;
        var root = Shapes.Child(parent, "PadStick", at).transform;
        var rim = Shapes.Circle(root, "Rim", radius, padBody.Shade(-0.2f), order + SortingOrders.BodyStep);
        Shapes.ShadowOf(rim, 0.03f, padBody.Shade(-0.5f));
        Shapes.Circle(root, "Cap", radius * 0.72f, padBody.Shade(0.15f), order + SortingOrders.DetailStep);
        Shapes.Ring(root, "Dimple", radius * 0.4f, 0.025f, padBody.Shade(-0.15f), order + SortingOrders.TextStep);
        Shapes.Label(root, "Letter", "L", 0.13f, Palette.text.WithAlpha(0.8f), order + SortingOrders.TextStep + 1, shadow: false);
        return radius * 2f;
    }
}
