using System.Collections;
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The autoplayer's one finger: where it is and whether it touches, handed to the engine before every frame.</summary>
internal sealed class Finger
{
    bool down;
    Vector2 at;

    /// <summary>Puts the finger in the engine's input for the coming frame, over whatever the host fed in.</summary>
    public void Feed(InputState input) => input.SetPointer(down, at);

    /// <summary>Down for one frame and up again, on the same point.</summary>
    public IEnumerator Tap(Vector2 point)
    {
        at = point;
        down = true;
        yield return null;
        down = false;
        yield return null;
    }

    /// <summary>Down at <paramref name="from"/>, moved evenly to <paramref name="to"/> over <paramref name="frames"/> frames, lifted.</summary>
    public IEnumerator Drag(Vector2 from, Vector2 to, int frames)
    {
        at = from;
        down = true;
        yield return null;
        for (int i = 1; i <= frames; i++)
        {
            at = Vector2.Lerp(from, to, i / (float)frames);
            yield return null;
        }
        down = false;
        yield return null;
    }
}
