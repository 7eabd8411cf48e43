using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A plain tap button: the press pulse, then the screen controller's operation of that name.</summary>
public sealed class Button : PressableButton
{
    public string methodName = "";

    protected override void Pressed()
    {
        if (buttonObject != null) StartRoutine(PressButton());
        else MenuController.instance?.CallMethod(methodName);
    }

    IEnumerator PressButton()
    {
        yield return PressPulse.Run(buttonObject!.transform, waitTime);
        MenuController.instance?.CallMethod(methodName);
    }
}
