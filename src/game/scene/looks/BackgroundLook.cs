using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A set's background: its gradient, big enough for tall phones and tablets, with soft round shapes on it.</summary>
public static class BackgroundLook
{
    /// <summary>Wider and taller than any screen the game fits (tablets show about 8.5 units across).</summary>
    public static readonly Vector2 Size = new(14f, 16f);

    // Blobs as (x, y, radius, alpha); odd sets mirror them so neighbouring sets do not look alike.
    static readonly Vector4[] Blobs =
    {
        new(-2.9f, 4.6f, 2.1f, 0.10f),
        new(3.4f, 2.2f, 1.5f, 0.07f),
        new(-3.6f, -0.6f, 1.2f, 0.06f),
        new(2.8f, -3.4f, 2.4f, 0.08f),
        new(-1.6f, -5.9f, 1.8f, 0.07f),
        new(0.9f, 6.4f, 1.1f, 0.06f),
    };

    static readonly Vector4[] Rings =
    {
        new(2.3f, 5.0f, 0.7f, 0.12f),
        new(-2.5f, -3.0f, 0.5f, 0.10f),
    };

    /// <summary>The background of set <paramref name="setIndex"/> + 1 (index 0 to 9), named "Background" + set number.</summary>
    public static SceneObject Create(Transform parent, int setIndex)
    {
        if ((uint)setIndex >= Palette.setGradients.Length)
            throw new ArgumentOutOfRangeException(nameof(setIndex), setIndex, "There are ten sets, index 0 to 9.");
        var (top, bottom) = Palette.setGradients[setIndex];
        var root = Shapes.Child(parent, "Background" + (setIndex + 1));
        var gradient = Shapes.Add(Shapes.Child(root.transform, "Gradient"), ShapeKind.Rectangle, top, SortingOrders.Background);
        gradient.size = Size;
        gradient.gradientBottom = bottom;

        float mirror = setIndex % 2 == 0 ? 1f : -1f;
        var blobs = new DrawList();
        foreach (var b in Blobs)
            blobs.Circle(new Vector2(b.X * mirror, b.Y), b.Z, Color.white.WithAlpha(b.W));
        foreach (var r in Rings)
            blobs.Ring(new Vector2(r.X * mirror, r.Y), r.Z, 0.12f, Color.white.WithAlpha(r.W));
        Shapes.Custom(root.transform, "Blobs", blobs, SortingOrders.Background + 1);
        return root;
    }
}
