using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The tutorial's pointing hand: it presses, sweeps 1.4 units along the swipe, lifts off and starts again.</summary>
public static class TutorialHandClips
{
    public const string LeftToRight = "TutorialHand_LeftToRight";
    public const string RightToLeft = "TutorialHand_RightToLeft";
    public const string BottomToTop = "TutorialHand_BottomToTop";
    public const string TopToBottom = "TutorialHand_TopToBottom";

    public const float Sweep = 1.4f, SweepDuration = 0.8f;
    const float Press = 0.2f, Lift = 0.25f, Rest = 0.25f;
    public const float Period = Press + SweepDuration + Lift + Rest;

    /// <summary>The four states with the way each sweeps: left-right for one hand, bottom-top for the other.</summary>
    public static readonly (string state, Vector2 towards)[] Sweeps =
    {
        (LeftToRight, Vector2.UnitX), (RightToLeft, -Vector2.UnitX), (BottomToTop, Vector2.UnitY), (TopToBottom, -Vector2.UnitY),
    };

    /// <summary>The hand (at rest on the middle of the swipe) sweeps towards <paramref name="towards"/>.</summary>
    public static AnimationClip Create(SceneObject hand, Vector2 towards)
    {
        if (hand.GetComponent<AlphaGroup>() == null) hand.AddComponent<AlphaGroup>();
        var start = new Vector3(-towards * (Sweep * 0.5f), 0f);
        var end = -start;
        const float moveEnd = Press + SweepDuration;
        var move = new Track(hand, TrackProperty.PositionOffset,
            new Keyframe(0f, start), new Keyframe(Press, start, Ease.InOutQuad),
            new Keyframe(moveEnd, end), new Keyframe(Period, end));
        var fade = new Track(hand, TrackProperty.Alpha,
            new Keyframe(0f, Vector3.Zero, Ease.OutQuad), new Keyframe(Press, Vector3.UnitX),
            new Keyframe(moveEnd, Vector3.UnitX, Ease.InQuad), new Keyframe(moveEnd + Lift, Vector3.Zero),
            new Keyframe(Period, Vector3.Zero));
        // A little squeeze as the finger presses down, let go as it lifts.
        var press = new Track(hand, TrackProperty.Scale,
            new Keyframe(0f, new Vector3(1.1f, 1.1f, 1f), Ease.OutQuad), new Keyframe(Press, Vector3.One),
            new Keyframe(moveEnd, Vector3.One, Ease.InQuad), new Keyframe(moveEnd + Lift, new Vector3(1.1f, 1.1f, 1f)));
        return new AnimationClip(Period, loop: true, move, fade, press);
    }
}
