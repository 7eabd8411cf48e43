using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The overlay listing every control. F1 or ? opens it over whatever shows, though not through a fade; F1, ?, Esc,
/// Enter or a tap anywhere closes it. While it shows it is the screen on top, so it takes every tap, key and stroke.
/// </summary>
public sealed class ControlsHelp : Component
{
    public const string OpenState = "ControlsHelp_Open", CloseState = "ControlsHelp_Close";

    /// <summary>The key-only area F1 and ? reach while nothing covers it.</summary>
    public SceneObject? opener;
    /// <summary>The layer and its card; its full-screen area is what a tap or key while it shows picks.</summary>
    public SceneObject? overlay;
    public Animator? animator;
    public SoundClip? clickSound;

    Routine? hiding;

    public bool showing => overlay is { activeSelf: true } && !hiding.HasValue;

    protected override void OnEnable() => Gestures.OnTap += OnTap;

    protected override void OnDisable() => Gestures.OnTap -= OnTap;

    protected override void OnDestroy() => Gestures.OnTap -= OnTap;

    void OnTap(Gesture gesture)
    {
        if (gesture.pickedObject == null) return;
        if (gesture.pickedObject == opener) Open();
        else if (gesture.pickedObject == overlay) Close();
    }

    public void Open()
    {
        if (overlay == null || showing) return;
        if (hiding is { } h) StopRoutine(h);
        hiding = null;
        overlay.SetActive(true);
        SetTakesInput(true);
        animator?.Play(OpenState);
        SoundManager.instance?.PlayFX(clickSound);
    }

    public void Close()
    {
        if (!showing) return;
        // What lies below may be touched again at once; the card only fades.
        SetTakesInput(false);
        animator?.Play(CloseState);
        SoundManager.instance?.PlayFX(clickSound);
        hiding = StartRoutine(Hide());
    }

    IEnumerator Hide()
    {
        yield return new Wait(PopupClips.CloseDuration);
        overlay?.SetActive(false);
        hiding = null;
    }

    void SetTakesInput(bool on)
    {
        if (overlay?.GetComponent<TapArea>() is { } area) area.enabled = on;
    }
}
