using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A button on a paged list: a tap on it gives a light pulse, presses its face, then does its job.</summary>
public abstract class ListItemButton : Component
{
    public TapArea? buttonCollider;
    public SceneObject? buttonObject;
    public readonly Wait waitTime = new(0.1f);

    protected override void OnEnable() => Gestures.OnTap += OnTap;

    protected override void OnDisable() => Gestures.OnTap -= OnTap;

    protected override void OnDestroy() => Gestures.OnTap -= OnTap;

    void OnTap(Gesture gesture)
    {
        if (gesture.pickedObject != sceneObject) return;
        SoundManager.Pulse(HapticPulse.LightImpact);
        StartRoutine(PressButton());
    }

    protected abstract IEnumerator PressButton();
}
