using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A plain tap button: the press pulse, then the screen controller's operation of that name.</summary>
public sealed class Button : PressableButton
{
    public string methodName = "";

    public override bool takesPress => MenuController.instance?.TakesPress(methodName) ?? false;

    protected override void Pressed(ScreenEntry screen)
    {
        if (buttonObject != null) StartRoutine(PressButton(screen));
        else MenuController.instance?.CallMethod(methodName, screen);
    }

    IEnumerator PressButton(ScreenEntry screen)
    {
        yield return PressPulse.Run(buttonObject!.transform, waitTime);
        MenuController.instance?.CallMethod(methodName, screen);
    }
}
