using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The unlock page's animation: the new set's card zooms in and sparkles flash round it. The page keeps its
/// animator disabled until the moment comes, so the scene plays this state once while building and the
/// animator, once enabled, runs it from the start.
/// </summary>
public static class UnlockClip
{
    public const string State = "UnlockSetAnimation";
    public const float Duration = 0.8f;

    /// <summary><paramref name="count"/> glints spread round a circle of <paramref name="radius"/>, hidden until the clip flashes them.</summary>
    public static SceneObject[] CreateSparkles(Transform parent, int count, float radius, int order)
    {
        var sparkles = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var s = SparkleLook.Create(parent, 0.14f + 0.06f * (i % 3), order, i % 2 == 0 ? Color.white : Palette.goldLight);
            s.transform.localPosition = new Vector3(Geometry.Polar(30f + 360f * i / count, radius * (i % 2 == 0 ? 1f : 0.82f)), 0f);
            s.transform.localScale = new Vector3(0f, 0f, 1f);
            sparkles[i] = s;
        }
        return sparkles;
    }

    public static AnimationClip Create(SceneObject card, IReadOnlyList<SceneObject> sparkles)
    {
        var tracks = new List<Track>
        {
            new(card, TrackProperty.Scale,
                new Keyframe(0f, new Vector3(0f, 0f, 1f), Ease.OutBack),
                new Keyframe(0.5f, new Vector3(1.12f, 1.12f, 1f), Ease.InOutQuad),
                new Keyframe(Duration, Vector3.One)),
            new(card, TrackProperty.Rotation,
                new Keyframe(0f, new Vector3(-12f, 0f, 0f), Ease.OutQuad), new Keyframe(0.5f, Vector3.Zero)),
        };
        for (int i = 0; i < sparkles.Count; i++)
        {
            float start = 0.3f + 0.3f * i / Math.Max(1, sparkles.Count);
            tracks.Add(new Track(sparkles[i], TrackProperty.Scale,
                new Keyframe(0f, new Vector3(0f, 0f, 1f)), new Keyframe(start, new Vector3(0f, 0f, 1f), Ease.OutBack),
                new Keyframe(start + 0.18f, Vector3.One, Ease.InQuad), new Keyframe(Math.Min(start + 0.4f, Duration), new Vector3(0f, 0f, 1f))));
            tracks.Add(new Track(sparkles[i], TrackProperty.Rotation,
                new Keyframe(start, Vector3.Zero), new Keyframe(Duration, new Vector3(120f, 0f, 0f))));
        }
        return new AnimationClip(Duration, loop: false, tracks.ToArray());
    }
}
