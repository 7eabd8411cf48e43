using Tovimo.Platform;

namespace Tovimo;

/// <summary>A button that listens for taps while it is shown and reacts to those that land on it.</summary>
public abstract class PressableButton : Component
{
    public SceneObject? buttonObject;
    public readonly Wait waitTime = new(0.1f);

    protected override void OnEnable() => Gestures.OnTap += OnTap;

    protected override void OnDisable() => Gestures.OnTap -= OnTap;

    protected override void OnDestroy() => Gestures.OnTap -= OnTap;

    void OnTap(Gesture gesture)
    {
        if (gesture.pickedObject == sceneObject) Pressed();
    }

    protected abstract void Pressed();
}
