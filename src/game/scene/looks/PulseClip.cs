using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The call for attention on a button: it swells and a glow ring spreads from it, over and over.</summary>
public static class PulseClip
{
    public const string HintButton = "HintButtonAnimation";
    public const string ReplayButton = "ReplayButtonAnimation";
    public const float Period = 1.2f;

    /// <summary>A ring round the button that only shows while the pulse runs; its outline follows <paramref name="size"/>.</summary>
    public static SceneObject CreateGlowRing(ButtonParts button, Vector2 size)
    {
        float corner = MathF.Min(size.X, size.Y) * 0.5f;
        var ring = new DrawList().RoundedOutline(Vector2.Zero, size + new Vector2(0.08f), corner + 0.04f, 0.07f, Color.white);
        var r = Shapes.Custom(button.root.transform, "Glow", ring, SortingOrders.Buttons);
        r.color = Color.white.WithAlpha(0f);
        return r.sceneObject;
    }

    /// <summary>1 -> 1.2 -> 1 on <paramref name="pulse"/> while <paramref name="glow"/> grows and fades; loops.</summary>
    public static AnimationClip Create(SceneObject pulse, SceneObject glow)
    {
        var swell = new Track(pulse, TrackProperty.Scale,
            new Keyframe(0f, Vector3.One, Ease.OutQuad),
            new Keyframe(0.3f, new Vector3(1.2f, 1.2f, 1f), Ease.InOutQuad),
            new Keyframe(0.65f, Vector3.One),
            new Keyframe(Period, Vector3.One));
        var spread = new Track(glow, TrackProperty.Scale,
            new Keyframe(0f, Vector3.One),
            new Keyframe(0.2f, Vector3.One, Ease.OutQuad),
            new Keyframe(0.95f, new Vector3(1.55f, 1.55f, 1f)),
            new Keyframe(Period, new Vector3(1.55f, 1.55f, 1f)));
        var fade = new Track(glow, TrackProperty.Alpha,
            new Keyframe(0f, Vector3.Zero),
            new Keyframe(0.2f, new Vector3(0.8f, 0f, 0f), Ease.OutQuad),
            new Keyframe(0.95f, Vector3.Zero),
            new Keyframe(Period, Vector3.Zero));
        return new AnimationClip(Period, loop: true, swell, spread, fade);
    }
}
