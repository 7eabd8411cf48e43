using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The overlay listing every control, over whatever shows (though not through a fade): F1 or ? opens it, F1, ?, Esc,
/// Enter or a tap anywhere closes it. It is a screen of its own in the stack, so while it shows it takes every press,
/// key and stroke; its card fades out after it has already given the screen below back.
/// </summary>
public sealed class ControlsHelp : Component
{
    public const string OpenState = "ControlsHelp_Open", CloseState = "ControlsHelp_Close";

    /// <summary>The layer and its card.</summary>
    public SceneObject? overlay;
    public Animator? animator;
    public SoundClip? clickSound;

    Routine? hiding;

    public bool showing => overlay is { activeSelf: true } && !hiding.HasValue;

    public void Open()
    {
        if (overlay == null || showing) return;
        if (hiding is { } h) StopRoutine(h);
        hiding = null;
        overlay.SetActive(true);
        animator?.Play(OpenState);
        SoundManager.instance?.PlayFX(clickSound);
    }

    public void Close()
    {
        if (!showing) return;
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
}
