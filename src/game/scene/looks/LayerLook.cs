using Tovimo.Platform;

namespace Tovimo;

/// <summary>The full-screen dimming layer behind popups, on an alpha group the popup clips fade.</summary>
public static class LayerLook
{
    /// <summary>Black at <paramref name="restingAlpha"/> (0.5 behind popups, 0.75 for the front layer).</summary>
    public static SceneObject Create(Transform parent, string name, float restingAlpha, int order = SortingOrders.PopupLayer)
    {
        var root = Shapes.Child(parent, name);
        root.AddComponent<AlphaGroup>();
        var sheet = Shapes.Add(root, ShapeKind.Rectangle, Color.black.WithAlpha(restingAlpha), order);
        sheet.size = BackgroundLook.Size;
        return root;
    }
}
