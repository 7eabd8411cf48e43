using System.Collections;
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The strip motion of hint cards, tutorial messages and list pages: linear from where the object stands to
/// a fixed offset, placed exactly at the end on the first frame at or past the duration.
/// </summary>
public static class Slide
{
    public static IEnumerator By(Transform moved, Vector3 offset, float duration)
    {
        var start = moved.localPosition;
        var end = start + offset;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.deltaTime;
            moved.localPosition = Vector3.Lerp(start, end, Math.Min(1f, elapsed / duration));
            yield return null;
        }
        moved.localPosition = end;
    }
}
