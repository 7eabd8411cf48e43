using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A button on a paged list: a tap on it gives a light pulse, presses its face, then does its job.</summary>
public abstract class ListItemButton : PressableButton
{
    public TapArea? buttonCollider;

    protected override void Pressed()
    {
        SoundManager.Pulse(HapticPulse.LightImpact);
        StartRoutine(PressButton());
    }

    protected abstract IEnumerator PressButton();
}
