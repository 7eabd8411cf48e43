using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A tutorial swipe message's arrow nudging the way to swipe.</summary>
public static class SwipeMessageClips
{
    public const float Period = 0.9f, Nudge = 0.14f;

    /// <summary>The direction each swipe message asks for, by swipe number: right, up, left, down.</summary>
    public static readonly Vector2[] Directions = { Vector2.UnitX, Vector2.UnitY, -Vector2.UnitX, -Vector2.UnitY };

    /// <summary>"SwipeMessageAnimation_" + swipe number.</summary>
    public static string StateName(int swipeNo) => "SwipeMessageAnimation_" + swipeNo;

    public static AnimationClip Create(SceneObject arrow, Vector2 towards)
    {
        var reach = new Vector3(towards * Nudge, 0f);
        var nudge = new Track(arrow, TrackProperty.PositionOffset,
            new Keyframe(0f, Vector3.Zero, Ease.OutQuad), new Keyframe(0.3f, reach, Ease.InQuad),
            new Keyframe(0.6f, Vector3.Zero), new Keyframe(Period, Vector3.Zero));
        return new AnimationClip(Period, loop: true, nudge);
    }
}
