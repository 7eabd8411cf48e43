using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The overlay listing every control. F1 or ? opens it over whatever shows, though not through a fade; F1, ?, Esc,
/// Enter or a tap anywhere closes it. While it shows its layer takes every tap, key and stroke, and a board in play
/// underneath is held still, then let go as it was.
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

    BoardController? heldBoard;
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
        HoldBoard();
    }

    public void Close()
    {
        if (!showing) return;
        // What lies below may be touched again at once; the card only fades.
        SetTakesInput(false);
        animator?.Play(CloseState);
        SoundManager.instance?.PlayFX(clickSound);
        hiding = StartRoutine(Hide());
        ReleaseBoard();
    }

    // A popup closing under the overlay may hand the board back while the overlay still shows.
    protected override void Update()
    {
        if (showing) HoldBoard();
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

    void HoldBoard()
    {
        if (BoardController.instance is not { isAlive: true, gameInProgress: true } board) return;
        board.gameInProgress = false;
        heldBoard = board;
    }

    void ReleaseBoard()
    {
        var board = heldBoard;
        heldBoard = null;
        if (board is not { isAlive: true } || board != BoardController.instance) return;
        // A glide that was under way when the overlay opened may have ended the level meanwhile.
        bool won = board.ball is { } ball && board.basket is { } basket && ball.rowNo == basket.rowNo
                   && ball.columnNo == basket.columnNo;
        if (!won) board.gameInProgress = true;
    }
}
