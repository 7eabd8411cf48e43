using Tovimo.Platform;

namespace Tovimo;

/// <summary>The board's own buttons: which of them can be pressed, the take-back and the hint box.</summary>
public sealed partial class MenuController
{
    public void TakeBackMove() => LiveBoard()?.TakeBackMove();

    /// <summary>A stroke now would reach the board: it is in front of everything, open and seen, and no SDK covers it.</summary>
    public bool BoardTakesStrokes() => screens.TakesStrokes(ScreenTable.Board);

    /// <summary>A take-back is decided at its press: while the units glide there is nothing at rest to take back.</summary>
    bool BoardAtRest() => LiveBoard() is { } board && board.BoardIsStable();

    public void OpenHintBox()
    {
        var root = GameController.instance!;
        var board = LiveBoard();
        // A second tap while the box is showing must not spend a second hint on the same box.
        if (screens.Has(ScreenTable.HintBox) || board == null || board.levelEnded) return;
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
        screens.Open(ScreenTable.HintBox);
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
        screens.Close(ScreenTable.HintBox);
    }

    public void TurnOffGameBoardButtons() => SetEnabled(gameBoardButtons, false);

    public void DisableGameBoardButtons()
    {
        TurnOffGameBoardButtons();
        Show(pauseButton_Off);
        Show(restartButton_Off);
        Show(backButton_Off);
    }

    public void EnableGameBoardButtons()
    {
        SetEnabled(gameBoardButtons, true);
        HideOffOverlays();
    }

    void HideOffOverlays()
    {
        Hide(pauseButton_Off);
        Hide(restartButton_Off);
        Hide(backButton_Off);
    }

    public void DeactivateBackButton()
    {
        if (LiveBoard() is { } board) board.backButtonDeactivated = true;
        if (backButtonCollider != null) backButtonCollider.enabled = false;
        Show(backButton_Off);
    }

    public void ActivateBackButton()
    {
        if (LiveBoard() is { } board) board.backButtonDeactivated = false;
        if (backButtonCollider != null) backButtonCollider.enabled = true;
        Hide(backButton_Off);
    }
}
