using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A four-pointed glint, for gold and for the unlock card.</summary>
public static class SparkleLook
{
    public const string TwinkleState = "Twinkle";
    static readonly Vector3 Hidden = new(0f, 0f, 1f);

    /// <summary>A glint of the given radius, drawn at <paramref name="order"/>.</summary>
    public static SceneObject Create(Transform parent, float radius, int order, Color? colour = null)
    {
        var o = Shapes.Child(parent, "Sparkle");
        var r = Shapes.Add(o, ShapeKind.Star, colour ?? Color.white, order);
        r.sides = 4;
        r.radius = radius;
        r.innerRatio = 0.28f;
        return o;
    }

    /// <summary>A glint that flashes and turns every <paramref name="period"/> seconds while shown.</summary>
    public static SceneObject CreateTwinkling(Transform parent, float radius, int order, float period, float delay = 0f)
    {
        var o = Create(parent, radius, order);
        float flash = MathF.Min(0.6f, period * 0.5f);
        var scale = new Track(o, TrackProperty.Scale,
            new Keyframe(0f, Hidden),
            new Keyframe(delay, Hidden, Ease.OutBack),
            new Keyframe(delay + flash * 0.5f, Vector3.One, Ease.InQuad),
            new Keyframe(delay + flash, Hidden),
            new Keyframe(period, Hidden));
        var turn = new Track(o, TrackProperty.Rotation,
            new Keyframe(delay, Vector3.Zero), new Keyframe(delay + flash, new Vector3(90f, 0f, 0f)));
        PlayOnEnable.Loop(o, TwinkleState, new AnimationClip(period, loop: true, scale, turn));
        o.transform.localScale = Hidden;
        return o;
    }
}
