using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>Every popup's open and close, played on the screen controller's one popup animator.</summary>
public static class PopupClips
{
    public const float OpenDuration = 0.3f, CloseDuration = 0.25f;

    /// <summary>"Popup" + name + "_Open", e.g. "PopupPause_Open".</summary>
    public static string OpenState(string popupName) => "Popup" + popupName + "_Open";

    public static string CloseState(string popupName) => "Popup" + popupName + "_Close";

    /// <summary>
    /// The card grows 0.7 -> 1.05 -> 1 as it fades in; the layer behind it (if given) fades in too.
    /// Both fade through their alpha group, which is added if missing, so a layer's own colour keeps its alpha.
    /// </summary>
    public static AnimationClip Open(SceneObject card, SceneObject? layer)
    {
        var tracks = new List<Track>
        {
            new(card, TrackProperty.Scale,
                new Keyframe(0f, Scale(0.7f), Ease.OutQuad),
                new Keyframe(OpenDuration * 0.65f, Scale(1.05f), Ease.InOutQuad),
                new Keyframe(OpenDuration, Vector3.One)),
            Fade(card, 0f, 1f, OpenDuration * 0.6f, Ease.OutQuad, OpenDuration),
        };
        if (layer != null) tracks.Add(Fade(layer, 0f, 1f, OpenDuration, Ease.OutQuad, OpenDuration));
        return new AnimationClip(OpenDuration, loop: false, tracks.ToArray());
    }

    /// <summary>The card shrinks to 0.85 as it and its layer fade out.</summary>
    public static AnimationClip Close(SceneObject card, SceneObject? layer)
    {
        var tracks = new List<Track>
        {
            new(card, TrackProperty.Scale, new Keyframe(0f, Vector3.One, Ease.InQuad), new Keyframe(CloseDuration, Scale(0.85f))),
            Fade(card, 1f, 0f, CloseDuration, Ease.InQuad, CloseDuration),
        };
        if (layer != null) tracks.Add(Fade(layer, 1f, 0f, CloseDuration, Ease.InQuad, CloseDuration));
        return new AnimationClip(CloseDuration, loop: false, tracks.ToArray());
    }

    static Track Fade(SceneObject target, float from, float to, float over, Ease ease, float duration)
    {
        if (target.GetComponent<AlphaGroup>() == null) target.AddComponent<AlphaGroup>();
        return new Track(target, TrackProperty.Alpha,
            new Keyframe(0f, new Vector3(from, 0f, 0f), ease), new Keyframe(over, new Vector3(to, 0f, 0f)),
            new Keyframe(duration, new Vector3(to, 0f, 0f)));
    }

    static Vector3 Scale(float s) => new(s, s, 1f);
}
