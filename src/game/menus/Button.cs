using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A plain tap button: the press pulse, then the screen controller's operation of that name.</summary>
public sealed class Button : Component
{
    public string methodName = "";
    public SceneObject? buttonObject;
    public readonly Wait waitTime = new(0.1f);

    protected override void OnEnable() => Gestures.OnTap += OnTap;

    protected override void OnDisable() => Gestures.OnTap -= OnTap;

    protected override void OnDestroy() => Gestures.OnTap -= OnTap;

    void OnTap(Gesture gesture)
    {
        if (gesture.pickedObject != sceneObject) return;
        if (buttonObject != null) StartRoutine(PressButton());
        else MenuController.instance?.CallMethod(methodName);
    }

    IEnumerator PressButton()
    {
        yield return PressPulse.Run(buttonObject!.transform, waitTime);
        MenuController.instance?.CallMethod(methodName);
    }
}
