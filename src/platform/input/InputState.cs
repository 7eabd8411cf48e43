using System.Numerics;

namespace Tovimo.Platform;

/// <summary>
/// The input the host fed in for this frame: the primary pointer (screen pixels, origin bottom left, y up)
/// and the keys pressed. A stroke or a click the host saw only between two frames is played over the next
/// frames as a finger would have made it.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> queuedKeys = new();
    readonly HashSet<Key> keysDown = new();
    bool hostHeld, held, wasHeld;
    Vector2 hostPosition, position;
    Vector2 strokeFrom, strokeTo;
    int strokeFrame = -1;
    Vector2? queuedClick;
    (Vector2 from, Vector2 to)? queuedStroke;
    Vector2? queuedPressStart;
    // A press whose start the host gave apart: after its first two frames the host's own state goes on.
    bool strokeOpen;

    internal InputState(int width, int height)
    {
        screenWidth = width;
        screenHeight = height;
    }

    public int screenWidth { get; private set; }
    public int screenHeight { get; private set; }

    public bool pointerDown { get; private set; }
    public bool pointerUp { get; private set; }
    public bool pointerHeld => held;
    public Vector2 pointerPosition => position;

    public IReadOnlyCollection<Key> keysDownThisFrame => keysDown;

    // ---- fed by the host before each frame --------------------------------------------------------

    public void SetPointer(bool isHeld, Vector2 screenPosition)
    {
        hostHeld = isHeld;
        hostPosition = screenPosition;
    }

    public void PressKey(Key key) => queuedKeys.Add(key);

    /// <summary>A press and a release that both came between two frames (a quick click, a touchpad tap): the
    /// next frame sees the pointer go down and up at <paramref name="screenPosition"/>, so it is a tap.</summary>
    public void Click(Vector2 screenPosition) => queuedClick = screenPosition;

    /// <summary>A whole stroke that came between two frames: played over the next frames as press, move, release.</summary>
    public void Stroke(Vector2 from, Vector2 to) => queuedStroke = (from, to);

    /// <summary>The press the host reports this frame began at <paramref name="screenPosition"/>, and the pointer has
    /// moved since: the frame sees the press there and the move on the next, as a finger's stroke would show.</summary>
    public void PressBeganAt(Vector2 screenPosition) => queuedPressStart = screenPosition;

    internal void BeginFrame(int frame)
    {
        keysDown.Clear();
        foreach (var k in queuedKeys) keysDown.Add(k);
        queuedKeys.Clear();
        wasHeld = held;
        if (strokeFrame < 0 && hostHeld && !wasHeld && queuedPressStart is { } start)
            (strokeFrom, strokeOpen, strokeFrame) = (start, true, 0);
        queuedPressStart = null;
        if (strokeFrame < 0 && !hostHeld && !wasHeld && queuedStroke is { } stroke)
            (strokeFrom, strokeTo, strokeFrame) = (stroke.from, stroke.to, 0);
        queuedStroke = null;
        var click = queuedClick;
        queuedClick = null;
        if (strokeFrame >= 0) PlayStroke();
        else if (click is { } at && !hostHeld && !wasHeld)
        {
            held = false;
            position = at;
            pointerDown = pointerUp = true;
            return;
        }
        else
        {
            held = hostHeld;
            position = hostPosition;
        }
        pointerDown = held && !wasHeld;
        pointerUp = !held && wasHeld;
    }

    void PlayStroke()
    {
        switch (strokeFrame++)
        {
            case 0:
                held = true;
                position = strokeFrom;
                break;
            case 1:
                held = true;
                position = strokeOpen ? hostPosition : strokeTo;
                break;
            default:
                held = strokeOpen && hostHeld;
                position = strokeOpen ? hostPosition : position;
                strokeOpen = false;
                strokeFrame = -1;
                break;
        }
    }

    public void Resize(int width, int height)
    {
        screenWidth = width;
        screenHeight = height;
    }
}
