using Tovimo.Platform;

namespace Tovimo;

/// <summary>A button that the screen it stands on presses when a tap or a key of it lands there.</summary>
public abstract class PressableButton : Component, IPressable
{
    public SceneObject? buttonObject;
    public readonly Wait waitTime = new(0.1f);

    public virtual bool takesPress => true;

    public void Press(ScreenEntry screen) => Pressed(screen);

    /// <summary>Pressed on <paramref name="screen"/>: whatever it does once its pulse is over is dropped if that screen has
    /// gone or been covered meanwhile (a quick pair of taps ends on one screen).</summary>
    protected abstract void Pressed(ScreenEntry screen);
}
