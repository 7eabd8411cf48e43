using System.Numerics;
using Raylib_cs;
using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>The mouse, the first touch, the game's keys and the gamepads, handed to the engine before each frame.</summary>
public static class DesktopInput
{
    static readonly DesktopGamepad gamepads = new();

    static Key Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.A => Key.A,
        KeyboardKey.D => Key.D,
        KeyboardKey.W => Key.W,
        KeyboardKey.S => Key.S,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Z => Key.Z,
        KeyboardKey.R => Key.R,
        KeyboardKey.H => Key.H,
        KeyboardKey.M => Key.M,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.F1 => Key.F1,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Digit0 + (key - KeyboardKey.Kp0),
        _ => Key.None,
    };

    // ---- initialise ---------------------------------------------------------------------------

    /// <summary>Esc belongs to the game (pause, back), not to Raylib's quit.</summary>
    public static void Initialise()
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        QuickClicks.Start();
    }

    // Frames since the button was last seen held: a click caught by both sources must count once.
    static int framesUp;
    // Where the pointer was last frame: where a stroke made wholly between two frames began.
    static Vector2 lastPoint;
    // A click or a stroke seen between two frames plays one frame late, where the pointer then stands: its buttons
    // can reach us before the window has taken the motion sent with them (a move and a click sent at once, a touch
    // screen's tap), and until then the pointer still stands where it was before.
    static (QuickPress kind, Vector2 from)? lateQuick;
    // Ctrl was held at the last frame, or went down since the one before.
    static bool controlLastFrame;

    // ---- update -------------------------------------------------------------------------------

    /// <summary>Feeds this frame's pointer, key presses and gamepads; says what the keys ask of the window.</summary>
    public static WindowRequest Feed(InputState input, in Letterbox letterbox, Vector2 logical)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var windowPoint = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        input.SetPointer(held, letterbox.ToLogical(windowPoint, logical));
        // A click or a stroke over between two frames never shows as held; the X server's own count still has it.
        var quick = QuickClicks.SinceLastFrame();
        var point = letterbox.ToLogical(windowPoint, logical);
        bool here = Raylib.IsWindowFocused() && InWindow(windowPoint);
        if (lateQuick is { } late)
        {
            lateQuick = null;
            if (here && late.kind == QuickPress.Stroke) input.Stroke(late.from, point);
            else if (here) input.Click(point);
        }
        // A mouse rests where it was pressed; a finger has no resting place, so only the mouse's press is moved back.
        if (quick == QuickPress.PressThenMove && held && !touching && framesUp > 0 && here) input.PressBeganAt(lastPoint);
        else if (quick is QuickPress.Click or QuickPress.Stroke && !held && framesUp > 2 && here) lateQuick = (quick, lastPoint);
        framesUp = held ? 0 : framesUp + 1;
        lastPoint = point;

        // Raylib queues every press, so a key tapped and let go between two frames still counts.
        var request = WindowRequest.None;
        bool controlNow = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        // A quick chord can also straddle two frames: Ctrl comes with one, the key and Ctrl's release with the next.
        bool control = controlNow || controlLastFrame;
        controlLastFrame = controlNow;
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null;
             pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            // A quick chord can go down and up between two frames: Ctrl pressed earlier in the queue still holds.
            if (pressed is KeyboardKey.LeftControl or KeyboardKey.RightControl) control = controlLastFrame = true;
            if (pressed == KeyboardKey.Q && control) request |= WindowRequest.Quit;
            // A chord with Ctrl is the window's, never a game key.
            if (control) continue;
            var key = Map(pressed);
            if (key == Key.None) continue;
            input.PressKey(key);
            if (key == Key.F11) request |= WindowRequest.ToggleFullscreen;
        }
        // ? is a shifted key on most layouts and on a different one on each: the typed character says it best.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c == '?') input.PressKey(Key.Question);
        gamepads.Feed(input);
        return request;
    }

    static bool InWindow(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
}
