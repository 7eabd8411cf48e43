using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The level-end confetti: two bursts from the lower corners of the screen, arcing up and in.</summary>
public static class ConfettiLook
{
    public const int Pieces = 90;
    /// <summary>Every piece is gone by then.</summary>
    public const float Lifetime = 2f;
    /// <summary>The lower corners of the phone's visible world, for an effect placed at the world's centre; on other
    /// screens the bursts move to the corners of the view the camera has when the effect first shows.</summary>
    public static readonly Vector2 LowerCorner = new(3.2f, -5.68f);

    /// <summary>Sets up <paramref name="fx"/> (at the world's centre) for pieces in colours that stand out on the
    /// background of set <paramref name="setIndex"/> + 1.</summary>
    public static void Configure(ParticleEffect fx, int setIndex)
    {
        fx.count = Pieces;
        fx.emitters = new[]
        {
            new ParticleEmitter(LowerCorner with { X = -LowerCorner.X }, 68f, 30f, 12f, 18f),
            new ParticleEmitter(LowerCorner, 112f, 30f, 12f, 18f),
        };
        fx.palette = Palette.confetti[setIndex];
        fx.gravity = new Vector2(0f, -10f);
        fx.drag = 0.5f;
        fx.minLife = 1.3f;
        // Below the full two seconds so the last piece has faded however the frames fall.
        fx.maxLife = Lifetime - 0.1f;
        fx.minSize = 0.09f;
        fx.maxSize = 0.18f;
        fx.maxSpin = 540f;
        fx.sortingOrder = SortingOrders.Effects;
        fx.sceneObject.AddComponent<ViewCorners>();
    }

    /// <summary>A tall phone's view reaches lower and a tablet's wider than the phone's: the bursts start from its corners.</summary>
    sealed class ViewCorners : Component
    {
        protected override void Awake()
        {
            if (Camera.main is not { } camera || sceneObject.GetComponent<ParticleEffect>() is not { emitters.Length: 2 } fx) return;
            float halfHeight = camera.orthographicSize, halfWidth = halfHeight * Screen.width / Screen.height;
            fx.emitters =
            [
                fx.emitters[0] with { position = new Vector2(-halfWidth, -halfHeight) },
                fx.emitters[1] with { position = new Vector2(halfWidth, -halfHeight) },
            ];
        }
    }
}
