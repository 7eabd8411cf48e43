using System.Numerics;

namespace Tovimo.Platform;

/// <summary>
/// The input the host fed in for this frame: the primary pointer (screen pixels, origin bottom left, y up)
/// and the keys pressed. An arrow or WASD key becomes a short pointer stroke on the lower screen, so the
/// keys take exactly the path a finger's swipe takes.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> queuedKeys = new();
    readonly HashSet<Key> keysDown = new();
    bool hostHeld, held, wasHeld;
    Vector2 hostPosition, position;
    Key strokeKey;
    int strokeFrame = -1;
    Vector2? queuedClick;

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

    /// <summary>Length of the stroke a direction key makes, in screen pixels.</summary>
    public float keyStrokeLength => screenHeight * 0.08f;

    public bool GetKeyDown(Key key) => keysDown.Contains(key);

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

    internal void BeginFrame(int frame)
    {
        keysDown.Clear();
        foreach (var k in queuedKeys) keysDown.Add(k);
        queuedKeys.Clear();
        wasHeld = held;
        if (strokeFrame < 0 && !hostHeld && !wasHeld)
            foreach (var k in keysDown)
                if (StrokeDirection(k) != Vector2.Zero)
                {
                    strokeKey = k;
                    strokeFrame = 0;
                    break;
                }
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
        var anchor = new Vector2(screenWidth * 0.5f, screenHeight * 0.35f);
        switch (strokeFrame++)
        {
            case 0:
                held = true;
                position = anchor;
                break;
            case 1:
                held = true;
                position = anchor + StrokeDirection(strokeKey) * keyStrokeLength;
                break;
            default:
                held = false;
                strokeFrame = -1;
                break;
        }
    }

    static Vector2 StrokeDirection(Key key) => key switch
    {
        Key.Left or Key.A => new Vector2(-1, 0),
        Key.Right or Key.D => new Vector2(1, 0),
        Key.Up or Key.W => new Vector2(0, 1),
        Key.Down or Key.S => new Vector2(0, -1),
        _ => Vector2.Zero,
    };

    internal static bool IsStrokeKey(Key key) => StrokeDirection(key) != Vector2.Zero;

    public void Resize(int width, int height)
    {
        screenWidth = width;
        screenHeight = height;
    }
}
