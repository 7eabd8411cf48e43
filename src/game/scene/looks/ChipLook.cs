using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A counter chip of the heads-up display: a small caption over a big value.</summary>
public sealed record ChipParts(SceneObject root, ShapeRenderer body, TextLabel caption, TextLabel value);

public static class ChipLook
{
    public const float Height = 0.86f;
    const float RimWidth = 0.035f;

    public static ChipParts Create(Transform parent, float width, string label, int order = SortingOrders.Hud)
    {
        var root = Shapes.Child(parent, label + "Chip");
        // A faint light rim under the tinted body keeps the chip's edge on the darkest backgrounds.
        var rim = Shapes.RoundedRect(root.transform, "Rim", new Vector2(width + 2 * RimWidth, Height + 2 * RimWidth),
            Height * 0.4f + RimWidth, Palette.chipRim, order + SortingOrders.BodyStep);
        Shapes.ShadowOf(rim, color: Palette.shadow.WithAlpha(0.12f));
        var body = Shapes.RoundedRect(root.transform, "Body", new Vector2(width, Height), Height * 0.4f, Palette.chip,
            order + SortingOrders.DetailStep);
        var caption = Shapes.Label(root.transform, "Caption", label, 0.2f, Palette.text.WithAlpha(0.8f),
            order + SortingOrders.TextStep, new Vector2(0f, 0.2f), shadow: false);
        // Blank until its owner fills it, so the frame a chip first shows holds no stray zero.
        var value = Shapes.Label(root.transform, "Value", "", 0.42f, Palette.text, order + SortingOrders.TextStep,
            new Vector2(0f, -0.1f));
        return new ChipParts(root, body, caption, value);
    }
}
