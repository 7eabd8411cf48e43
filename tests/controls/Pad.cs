using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Controls;

/// <summary>A gamepad in the player's hands, fed to the engine's input as the desktop host feeds a real one.</summary>
internal sealed class Pad(GameHost game)
{
    readonly GamepadInput pad = new();

    /// <summary>One press of a button, then long enough for the tap button's pulse and its call to run.</summary>
    public void Press(GamepadButton button, float settle = 0.6f)
    {
        GamepadInput.Press(game.host.engine.input, button);
        game.Step();
        game.Run(settle);
    }

    /// <summary>Holds the stick at <paramref name="at"/> for a number of frames.</summary>
    public void Stick(Vector2 at, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            pad.SetStick(game.host.engine.input, at);
            game.Step();
        }
    }

    /// <summary>Lets the stick go and lets a glide it started come to rest.</summary>
    public void Release()
    {
        Stick(Vector2.Zero);
        game.WaitFor(() => GameHost.board is not { } b || b.BoardIsStable(), "the units to come to rest", 5f);
    }
}
