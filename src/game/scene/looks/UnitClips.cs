using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The units' states. Every clip moves a unit's body (never its root, which the glide places), and the
/// shadow stays on the ground.
/// </summary>
public static class UnitClips
{
    public const string BallAppear = "BallAppearAnimation";
    public const string BasketAppear = "BasketAppearAnimation";
    public const string BallHopping = "BallHoppingAnimation";
    public const string StopLeft = "UnitStopLeft", StopRight = "UnitStopRight", StopUp = "UnitStopUp", StopDown = "UnitStopDown";

    public const float AppearDuration = 0.35f, BasketDelay = 0.1f, StopDuration = 0.12f, HopsDuration = 0.9f;

    /// <summary>The four stop states with the direction each squashes towards.</summary>
    public static readonly (string state, Vector2 towards)[] Stops =
    {
        (StopLeft, -Vector2.UnitX), (StopRight, Vector2.UnitX), (StopUp, Vector2.UnitY), (StopDown, -Vector2.UnitY),
    };

    static readonly Vector3 Nothing = new(0f, 0f, 1f);

    public static AnimationClip BallAppearClip(BallParts ball) => Appear(ball.body, ball.shadow, 0f);

    /// <summary>The basket pops up just after the ball.</summary>
    public static AnimationClip BasketAppearClip(BasketParts basket) => Appear(basket.body, basket.shadow, BasketDelay);

    /// <summary>Scale 0 to 1.15 to 1 in 0.35 s, after <paramref name="delay"/>.</summary>
    public static AnimationClip Appear(SceneObject body, SceneObject shadow, float delay)
    {
        Keyframe[] Keys() => new[]
        {
            new Keyframe(0f, Nothing),
            new Keyframe(delay, Nothing, Ease.OutQuad),
            new Keyframe(delay + AppearDuration * 0.65f, new Vector3(1.15f, 1.15f, 1f), Ease.InOutQuad),
            new Keyframe(delay + AppearDuration, Vector3.One),
        };
        return new AnimationClip(delay + AppearDuration, loop: false,
            new Track(body, TrackProperty.Scale, Keys()), new Track(shadow, TrackProperty.Scale, Keys()));
    }

    /// <summary>A squash against whatever stopped the unit: flattened along the way it went, its front edge kept in place.</summary>
    public static AnimationClip Stop(SceneObject body, Vector2 towards)
    {
        bool sideways = towards.X != 0f;
        var squashed = sideways ? new Vector3(0.8f, 1.14f, 1f) : new Vector3(1.14f, 0.8f, 1f);
        var shift = new Vector3(towards * (BallLook.Radius * 0.2f), 0f);
        const float hit = StopDuration * 0.35f;
        return new AnimationClip(StopDuration, loop: false,
            new Track(body, TrackProperty.Scale,
                new Keyframe(0f, Vector3.One, Ease.OutQuad), new Keyframe(hit, squashed, Ease.OutBack),
                new Keyframe(StopDuration, Vector3.One)),
            new Track(body, TrackProperty.PositionOffset,
                new Keyframe(0f, Vector3.Zero, Ease.OutQuad), new Keyframe(hit, shift, Ease.OutQuad),
                new Keyframe(StopDuration, Vector3.Zero)));
    }

    /// <summary>Three hops in the basket, each lower than the one before; the shadow shrinks as the ball rises.</summary>
    public static AnimationClip Hopping(SceneObject body, SceneObject shadow)
    {
        float[] heights = { 0.24f, 0.16f, 0.08f };
        const float hop = HopsDuration / 3f;
        var lift = new List<Keyframe>();
        var shade = new List<Keyframe>();
        for (int i = 0; i < heights.Length; i++)
        {
            float t = i * hop;
            lift.Add(new Keyframe(t, Vector3.Zero, Ease.OutQuad));
            lift.Add(new Keyframe(t + hop * 0.5f, new Vector3(0f, heights[i], 0f), Ease.InQuad));
            float s = 1f - heights[i];
            shade.Add(new Keyframe(t, Vector3.One, Ease.OutQuad));
            shade.Add(new Keyframe(t + hop * 0.5f, new Vector3(s, s, 1f), Ease.InQuad));
        }
        lift.Add(new Keyframe(HopsDuration, Vector3.Zero));
        shade.Add(new Keyframe(HopsDuration, Vector3.One));
        return new AnimationClip(HopsDuration, loop: false,
            new Track(body, TrackProperty.PositionOffset, lift.ToArray()),
            new Track(shadow, TrackProperty.Scale, shade.ToArray()));
    }
}
