using Tovimo.Platform;

namespace Tovimo;

/// <summary>The layer in front of everything that carries the fades; shown opaque when a scene has just loaded.</summary>
public static class FrontLayerScene
{
    public static void Build(MenuController menu)
    {
        var layer = SceneKit.Node("TransparentLayer_Front", null, new(0, 0, -5));
        var sprite = SceneKit.Shape(layer, ShapeKind.Rectangle, Color.black, SortingOrders.FrontLayer);
        sprite.size = Layout.fullScreen;
        menu.transparentLayer_front = layer;
    }
}
