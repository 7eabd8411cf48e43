using System.Numerics;

namespace Tovimo.Platform;

/// <summary>
/// A gamepad as the keys the game already knows: the d-pad and the left stick make the arrow keys' strokes, the
/// other buttons press the keys of the on-screen buttons they stand for. A pad therefore reaches exactly what a
/// key would, and a covered or disabled button ignores it as it ignores its key.
/// </summary>
public sealed class GamepadInput
{
    /// <summary>Inside this the stick is at rest; it must come back here before the next push counts.</summary>
    public const float deadZone = 0.25f;
    /// <summary>How far the stick must be pushed to make a swipe.</summary>
    public const float pushThreshold = 0.6f;

    bool stickAtRest = true;

    public static Key KeyFor(GamepadButton button) => button switch
    {
        GamepadButton.DPadLeft => Key.Left,
        GamepadButton.DPadRight => Key.Right,
        GamepadButton.DPadUp => Key.Up,
        GamepadButton.DPadDown => Key.Down,
        GamepadButton.A => Key.Enter,
        GamepadButton.B => Key.Escape,
        GamepadButton.X => Key.Z,
        GamepadButton.Y => Key.H,
        GamepadButton.LeftShoulder => Key.PageUp,
        GamepadButton.RightShoulder => Key.PageDown,
        GamepadButton.Start => Key.Pause,
        GamepadButton.Select => Key.F1,
        _ => Key.None,
    };

    /// <summary>A button went down this frame.</summary>
    public static void Press(InputState input, GamepadButton button) => input.PressKey(KeyFor(button));

    /// <summary>
    /// The left stick this frame, each axis -1 to 1 with y up. A push past <see cref="pushThreshold"/> is one swipe
    /// along its stronger axis; holding it there, or wobbling above the dead zone, makes no second one.
    /// </summary>
    public void SetStick(InputState input, Vector2 stick)
    {
        float length = stick.Length();
        if (!(length >= deadZone))
        {
            stickAtRest = true;
            return;
        }
        if (!stickAtRest || length < pushThreshold) return;
        stickAtRest = false;
        input.PressKey(MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? stick.X > 0 ? Key.Right : Key.Left
            : stick.Y > 0 ? Key.Up : Key.Down);
    }
}
