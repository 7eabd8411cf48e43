using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>Twelve soft wedges of light behind the stars and on the unlock page.</summary>
public static class RaysLook
{
    public const int Count = 12;
    public const string SpinState = "Spin";

    /// <summary>
    /// The rays, their object ready to turn. The result and unlock displays turn it themselves; give a
    /// speed in degrees per second only where nothing else does. White suits colour; give a tint for a white card.
    /// </summary>
    public static SceneObject Create(Transform parent, float radius, float degreesPerSecond = 0f,
        int order = SortingOrders.PopupContent, Color? colour = null)
    {
        var tint = colour ?? Color.white;
        var rays = new DrawList();
        const float step = 360f / Count;
        for (int i = 0; i < Count; i++)
            rays.Wedge(Vector2.Zero, radius, i * step - step * 0.27f, i * step + step * 0.27f,
                tint.WithAlpha(0.2f), segments: 3);
        rays.Circle(Vector2.Zero, radius * 0.42f, tint.WithAlpha(0.16f));
        var root = Shapes.Custom(parent, "Rays", rays, order).sceneObject;
        if (degreesPerSecond != 0f)
        {
            float period = 360f / MathF.Abs(degreesPerSecond);
            var turn = new Track(root, TrackProperty.Rotation,
                new Keyframe(0f, Vector3.Zero), new Keyframe(period, new Vector3(MathF.Sign(degreesPerSecond) * 360f, 0f, 0f)));
            PlayOnEnable.Loop(root, SpinState, new AnimationClip(period, loop: true, turn));
        }
        return root;
    }
}
