using Tovimo.Platform;

namespace Tovimo;

/// <summary>M mutes the game and unmutes it, from any screen, through the same settings the toggles switch.</summary>
public sealed class MuteKey : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M)) SoundManager.instance?.ToggleMute();
    }
}
