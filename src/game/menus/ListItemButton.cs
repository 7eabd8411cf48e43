using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A button on a paged list: a tap on it gives a light pulse, presses its face, then does its job.</summary>
public abstract class ListItemButton : PressableButton
{
    public TapArea? buttonCollider;

    protected override void Pressed(ScreenEntry screen)
    {
        SoundManager.Pulse(HapticPulse.LightImpact);
        StartRoutine(PressButton(screen));
    }

    /// <summary>The pulse, then the job, if <paramref name="screen"/> is still the one in front.</summary>
    protected abstract IEnumerator PressButton(ScreenEntry screen);
}
