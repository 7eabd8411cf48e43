using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The board's own buttons (pause, restart, take-back, hint): which of them can be pressed, their off overlays, the
/// take-back and the hint box. It lives on the board and hears the board's news while the board shows.
/// </summary>
public sealed class BoardButtons : Component
{
    public TapArea[] gameBoardButtons = Array.Empty<TapArea>();
    public SceneObject? pauseButton_Off, restartButton_Off, backButton_Off;
    public TapArea? backButtonCollider;

    static BoardController? LiveBoard() => BoardController.instance is { isAlive: true } board ? board : null;

    static ScreenStack? screens => ScreenStack.current;

    protected override void OnEnable()
    {
        // The buttons the board shows as it comes in are the ones its popups switch off and on.
        var found = new List<TapArea>();
        sceneObject.GetComponentsInChildren(found);
        gameBoardButtons = found.ToArray();
        Listen(BoardController.OnLevelEnd, TurnOffGameBoardButtons);
        Listen(BoardController.OnTakeBackChange, offered =>
        {
            if (offered) ActivateBackButton();
            else DeactivateBackButton();
        });
    }

    public void TakeBackMove() => LiveBoard()?.TakeBackMove();

    /// <summary>A take-back is decided at its press: while the units glide there is nothing at rest to take back.</summary>
    public static bool BoardAtRest() => LiveBoard() is { } board && board.BoardIsStable();

    public void OpenHintBox()
    {
        var root = GameController.instance!;
        var board = LiveBoard();
        // A second tap while the box is showing must not spend a second hint on the same box.
        if (screens is not { } stack || stack.Has(ScreenTable.HintBox) || board == null || board.levelEnded) return;
        if (root.totalHintCount <= 0)
        {
            AdManager.instance?.ShowRewardedAd();
            return;
        }
        root.totalHintCount -= 1;
        ProgressEvents.Hints(-1);
        board.SetHintCount();
        board.usedHint = true;
        SaveLoadManager.SetPlayerInfo();
        stack.Open(ScreenTable.HintBox);
    }

    public void CloseHintBox()
    {
        var board = LiveBoard();
        board?.hintBoxController?.ResetHintBox();
        if (board != null)
        {
            board.hintModeOn = false;
            board.currentHintDirection = Direction.none;
        }
        // After the winning step the finished board keeps its buttons off: the level is over.
        if (board is { levelEnded: true })
        {
            TurnOffGameBoardButtons();
            HideOffOverlays();
        }
        else EnableGameBoardButtons();
        screens?.Close(ScreenTable.HintBox);
    }

    public void TurnOffGameBoardButtons() => SetEnabled(false);

    public void DisableGameBoardButtons()
    {
        TurnOffGameBoardButtons();
        pauseButton_Off?.SetActive(true);
        restartButton_Off?.SetActive(true);
        backButton_Off?.SetActive(true);
    }

    public void EnableGameBoardButtons()
    {
        SetEnabled(true);
        HideOffOverlays();
    }

    void HideOffOverlays()
    {
        pauseButton_Off?.SetActive(false);
        restartButton_Off?.SetActive(false);
        backButton_Off?.SetActive(false);
    }

    public void DeactivateBackButton()
    {
        if (LiveBoard() is { } board) board.backButtonDeactivated = true;
        if (backButtonCollider != null) backButtonCollider.enabled = false;
        backButton_Off?.SetActive(true);
    }

    public void ActivateBackButton()
    {
        if (LiveBoard() is { } board) board.backButtonDeactivated = false;
        if (backButtonCollider != null) backButtonCollider.enabled = true;
        backButton_Off?.SetActive(false);
    }

    void SetEnabled(bool on)
    {
        foreach (var area in gameBoardButtons)
            if (area.isAlive) area.enabled = on;
    }
}
