using System.Collections;
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The feedback of every tappable button: shrink to 0.9 in 0.05 s, hold, grow back to 1 in 0.05 s.</summary>
public static class PressPulse
{
    public static readonly Vector3 pressedScale = new(0.9f, 0.9f, 1f);
    public static readonly Vector3 restScale = Vector3.One;
    public const float shrinkDuration = 0.05f;
    public const float growDuration = 0.05f;

    /// <summary>The shrink, the hold and the grow; the caller acts when it ends.</summary>
    public static IEnumerator Run(Transform visual, Wait hold)
    {
        yield return Scale(visual, visual.localScale, pressedScale, shrinkDuration);
        yield return hold;
        yield return Scale(visual, pressedScale, restScale, growDuration);
    }

    static IEnumerator Scale(Transform visual, Vector3 from, Vector3 to, float duration)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.deltaTime;
            visual.localScale = Vector3.Lerp(from, to, Math.Min(1f, elapsed / duration));
            yield return null;
        }
    }
}
