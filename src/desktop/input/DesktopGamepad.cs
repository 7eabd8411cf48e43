using System.Numerics;
using Raylib_cs;
using Tovimo.Platform;
using PadButton = Tovimo.Platform.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Tovimo.Desktop;

/// <summary>Every connected gamepad, read through Raylib and handed to the engine as its keys and strokes.</summary>
public sealed class DesktopGamepad
{
    // Raylib names the buttons by place, as the game does: the bottom face button is A on most pads.
    static readonly (RaylibButton raylib, PadButton pad)[] buttons =
    {
        (RaylibButton.LeftFaceLeft, PadButton.DPadLeft),
        (RaylibButton.LeftFaceRight, PadButton.DPadRight),
        (RaylibButton.LeftFaceUp, PadButton.DPadUp),
        (RaylibButton.LeftFaceDown, PadButton.DPadDown),
        (RaylibButton.RightFaceDown, PadButton.A),
        (RaylibButton.RightFaceRight, PadButton.B),
        (RaylibButton.RightFaceLeft, PadButton.X),
        (RaylibButton.RightFaceUp, PadButton.Y),
        (RaylibButton.LeftTrigger1, PadButton.LeftShoulder),
        (RaylibButton.RightTrigger1, PadButton.RightShoulder),
        (RaylibButton.MiddleRight, PadButton.Start),
        (RaylibButton.MiddleLeft, PadButton.Select),
    };

    const int maxPads = 4;
    readonly GamepadInput[] pads = { new(), new(), new(), new() };

    public void Feed(InputState input)
    {
        for (int pad = 0; pad < maxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            foreach (var (raylib, button) in buttons)
                if (Raylib.IsGamepadButtonPressed(pad, raylib)) GamepadInput.Press(input, button);
            // Raylib's stick y grows downwards; the game's grows up.
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            pads[pad].SetStick(input, stick);
        }
    }
}
