using System.Numerics;

namespace Tovimo.Platform;

public enum TrackProperty
{
    /// <summary>Local position as an offset from where the object stood when the clip started.</summary>
    PositionOffset,
    /// <summary>Local scale, absolute.</summary>
    Scale,
    /// <summary>Local rotation in degrees (x), added to the rest rotation.</summary>
    Rotation,
    /// <summary>Alpha (x) of an <see cref="AlphaGroup"/> or a renderer's colour.</summary>
    Alpha,
    /// <summary>Shown while x is above 0.5.</summary>
    Visible,
}

public readonly record struct Keyframe(float time, Vector3 value, Ease ease = Ease.Linear);

/// <summary>One animated property of one object; keys sorted by time, each eased towards the next.</summary>
public sealed class Track
{
    public Track(SceneObject target, TrackProperty property, params Keyframe[] keys)
    {
        this.target = target;
        this.property = property;
        this.keys = keys;
    }

    public readonly SceneObject target;
    public readonly TrackProperty property;
    public readonly Keyframe[] keys;

    Vector3 restPosition, restScale;
    float restRotation, restAlpha;
    bool restVisible;

    internal void CaptureRest()
    {
        var t = target.transform;
        restPosition = t.localPosition;
        restScale = t.localScale;
        restRotation = t.localRotation;
        restAlpha = Alpha;
        restVisible = target.activeSelf;
    }

    internal void Restore()
    {
        var t = target.transform;
        switch (property)
        {
            case TrackProperty.PositionOffset: t.localPosition = restPosition; break;
            case TrackProperty.Scale: t.localScale = restScale; break;
            case TrackProperty.Rotation: t.localRotation = restRotation; break;
            case TrackProperty.Alpha: Alpha = restAlpha; break;
            case TrackProperty.Visible: target.SetActive(restVisible); break;
        }
    }

    internal void Apply(float time)
    {
        var v = Sample(time);
        var t = target.transform;
        switch (property)
        {
            case TrackProperty.PositionOffset: t.localPosition = restPosition + v; break;
            case TrackProperty.Scale: t.localScale = v; break;
            case TrackProperty.Rotation: t.localRotation = restRotation + v.X; break;
            case TrackProperty.Alpha: Alpha = v.X; break;
            case TrackProperty.Visible: target.SetActive(v.X > 0.5f); break;
        }
    }

    Vector3 Sample(float time)
    {
        if (keys.Length == 0) return Vector3.Zero;
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 0; i < keys.Length - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (time > b.time) continue;
            float span = b.time - a.time;
            float f = span <= 0 ? 1f : Easing.Apply(a.ease, (time - a.time) / span);
            return a.value + (b.value - a.value) * f;
        }
        return keys[^1].value;
    }

    float Alpha
    {
        get
        {
            if (target.GetComponent<AlphaGroup>() is { } g) return g.alpha;
            return target.GetComponent<Renderer>() is { } r ? r.color.a : 1f;
        }
        set
        {
            if (target.GetComponent<AlphaGroup>() is { } g) g.alpha = value;
            else if (target.GetComponent<Renderer>() is { } r) r.color = r.color.WithAlpha(value);
        }
    }
}

/// <summary>A named state's motion: tracks over a duration, played once or looped.</summary>
public sealed class AnimationClip
{
    public AnimationClip(float duration, bool loop, params Track[] tracks)
    {
        this.duration = duration;
        this.loop = loop;
        this.tracks = tracks;
    }

    public readonly float duration;
    public readonly bool loop;
    public readonly Track[] tracks;
}
