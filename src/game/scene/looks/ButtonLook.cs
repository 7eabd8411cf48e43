using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// A button's objects: the scene puts the tap area on <paramref name="root"/>; the press pulse scales
/// <paramref name="visual"/>; attention pulses scale <paramref name="pulse"/>, which sits between the two so
/// the two motions never fight over one scale.
/// </summary>
public sealed record ButtonParts(SceneObject root, SceneObject pulse, SceneObject visual, SceneObject? icon, TextLabel? label);

public static class ButtonLook
{
    public const float CircleRadius = 0.45f;
    const float Lip = 0.05f;
    // Shadow and lip sit below the face; rim or gloss, then the icon's drop and the icon or caption, above it.
    const int FaceStep = 2;

    public static ButtonParts CreateCircle(Transform parent, Color colour, IconKind icon, int order = SortingOrders.Buttons)
        => CreateCircle(parent, CircleRadius, colour, icon, order);

    /// <summary>A round button with an icon: shadow, a darker lip below, the face with a lighter rim.</summary>
    public static ButtonParts CreateCircle(Transform parent, float radius, Color colour, IconKind icon,
        int order = SortingOrders.Buttons)
    {
        var (root, pulse, visual) = Frame(parent, "CircleButton");
        var face = Shapes.Circle(visual.transform, "Face", radius, colour, order + FaceStep);
        var lip = Shapes.ShadowOf(face, Lip, colour.Shade(-0.28f));
        Shapes.ShadowOf(lip);
        var rim = Shapes.Ring(visual.transform, "Rim", radius - 0.035f, 0.045f, colour.Shade(0.3f).WithAlpha(0.8f),
            order + FaceStep + 1);
        rim.startAngle = 20f;
        rim.endAngle = 160f;
        var iconObject = IconWithShadow(visual.transform, icon, radius * 1.05f, order + FaceStep + 3);
        return new ButtonParts(root, pulse, visual, iconObject, null);
    }

    /// <summary>A pill-shaped button with a white caption.</summary>
    public static ButtonParts CreatePill(Transform parent, Vector2 size, Color colour, string text,
        int order = SortingOrders.Buttons)
    {
        var (root, pulse, visual) = Frame(parent, "PillButton");
        float corner = size.Y * 0.5f;
        var face = Shapes.RoundedRect(visual.transform, "Face", size, corner, colour, order + FaceStep);
        var lip = Shapes.ShadowOf(face, Lip, colour.Shade(-0.28f));
        Shapes.ShadowOf(lip);
        Shapes.RoundedRect(visual.transform, "Gloss", new Vector2(size.X - size.Y * 0.8f, size.Y * 0.16f), size.Y * 0.08f,
            Color.white.WithAlpha(0.2f), order + FaceStep + 1, new Vector2(0f, size.Y * 0.3f));
        var label = Shapes.Label(visual.transform, "Label", text, size.Y * 0.46f, Palette.text, order + FaceStep + 3);
        return new ButtonParts(root, pulse, visual, null, label);
    }

    /// <summary>An icon with a faint drop below it, the way white text sits on colour.</summary>
    internal static SceneObject IconWithShadow(Transform parent, IconKind kind, float size, int order)
    {
        var icon = Icons.Create(kind, parent, size, order);
        Shapes.ShadowOf(icon.GetComponent<ShapeRenderer>()!, 0.025f, Palette.shadow.WithAlpha(0.3f));
        return icon;
    }

    static (SceneObject root, SceneObject pulse, SceneObject visual) Frame(Transform parent, string name)
    {
        var root = Shapes.Child(parent, name);
        var pulse = Shapes.Child(root.transform, "Pulse");
        var visual = Shapes.Child(pulse.transform, "Visual");
        return (root, pulse, visual);
    }
}
