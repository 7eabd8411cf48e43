using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The ball as it stands on the board: the shadow stays on the ground while the body moves.</summary>
public sealed record BallParts(SceneObject root, SceneObject body, SceneObject shadow, SceneObject[] themes);

/// <summary>The ball in each of the six themes (theme n is shop item n).</summary>
public static class BallLook
{
    public const float Radius = 0.36f;
    public const int ThemeCount = 6;
    const int GoldTheme = 5;

    /// <summary>A ball of one theme with its shadow (shop items, the logo, the gallery).</summary>
    public static SceneObject Create(Transform parent, int theme, int order = SortingOrders.Ball)
    {
        var root = Shapes.Child(parent, "Ball");
        Shadow(root.transform, order);
        CreateFace(root.transform, theme, order + SortingOrders.BodyStep);
        return root;
    }

    /// <summary>The ball's face alone, without shadow: one entry of a unit's or a theme item's looks.</summary>
    public static SceneObject CreateFace(Transform parent, int theme, int order = SortingOrders.Ball + 1)
    {
        var face = Shapes.Custom(parent, "Theme" + theme, BallFaces.Draw(theme), order).sceneObject;
        if (theme == GoldTheme)
        {
            var glint = SparkleLook.CreateTwinkling(face.transform, 0.11f, order + 1, period: 2.4f);
            glint.transform.localPosition = new Vector3(0.13f, 0.15f, 0f);
            var second = SparkleLook.CreateTwinkling(face.transform, 0.07f, order + 1, period: 2.4f, delay: 1.2f);
            second.transform.localPosition = new Vector3(-0.16f, -0.1f, 0f);
        }
        return face;
    }

    /// <summary>The board's ball: every theme's face under one body, theme 0 shown until the theme is set.</summary>
    public static BallParts CreateUnit(Transform parent)
    {
        var root = Shapes.Child(parent, "Ball");
        var shadow = Shadow(root.transform, SortingOrders.Ball).sceneObject;
        var body = Shapes.Child(root.transform, "Body");
        var themes = new SceneObject[ThemeCount];
        for (int i = 0; i < ThemeCount; i++)
        {
            themes[i] = CreateFace(body.transform, i);
            themes[i].SetActive(i == 0);
        }
        return new BallParts(root, body, shadow, themes);
    }

    static ShapeRenderer Shadow(Transform parent, int order)
    {
        var s = Shapes.Circle(parent, "Shadow", Radius, Palette.shadow, order, new Vector2(0f, -Shapes.ShadowDrop));
        return s;
    }
}
