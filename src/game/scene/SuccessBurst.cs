using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The little burst of gold and white sparks out of the basket when the ball lands.</summary>
public static class SuccessBurst
{
    public static void Configure(ParticleEffect fx)
    {
        fx.count = 28;
        fx.emitters = new[] { new ParticleEmitter(Vector2.Zero, 90f, 360f, 1.6f, 3.2f) };
        fx.palette = new[] { Palette.star, Color.white, Palette.starEdge };
        fx.gravity = new Vector2(0, -2.5f);
        fx.drag = 2.2f;
        fx.minLife = 0.45f;
        fx.maxLife = 0.8f;
        fx.minSize = 0.05f;
        fx.maxSize = 0.1f;
        fx.maxSpin = 360f;
        fx.sortingOrder = SortingOrders.BasketFront + 1;
        fx.seed = 11;
    }
}
