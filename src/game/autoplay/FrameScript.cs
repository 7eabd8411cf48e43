using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A wait that ran out: what the script was waiting for, for the report.</summary>
internal sealed class AutoplayStuckException(string message) : Exception(message);

/// <summary>
/// Runs a script one frame at a time. A script yields null to let one frame pass and yields another
/// script to run that one to its end first, so a level reads as a plain list of a player's steps.
/// </summary>
internal sealed class FrameScript
{
    readonly Stack<IEnumerator> stack = new();

    public FrameScript(IEnumerator script) => stack.Push(script);

    /// <summary>Runs the script up to its next frame; false once it has ended. Its exceptions reach the caller.</summary>
    public bool Advance()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator inner)
            {
                stack.Push(inner);
                continue;
            }
            return true;
        }
        return false;
    }

    /// <summary>Lets frames pass until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public static IEnumerator Until(Func<bool> condition, float seconds, string what)
    {
        double deadline = Time.timeAsDouble + seconds;
        while (!condition())
        {
            if (Time.timeAsDouble > deadline) throw new AutoplayStuckException($"waited {seconds:0.#} s for {what}");
            yield return null;
        }
    }
}
