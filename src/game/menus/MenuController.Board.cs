using Tovimo.Platform;

namespace Tovimo;

/// <summary>What the board's own buttons do: take-back, the hint box, the settings toggles.</summary>
public sealed partial class MenuController
{
    public void TakeBackMove() => LiveBoard()?.TakeBackMove();

    public void OpenHintBox()
    {
        var root = GameController.instance!;
        var board = LiveBoard();
        // A second tap while the box is showing must not spend a second hint on the same box.
        if (hintBox is { activeSelf: true } || board == null || board.levelEnded) return;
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
        Show(hintBox);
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
        Hide(hintBox);
    }

    public void ToggleMusic() => SoundManager.instance?.ToggleMusic();
    public void ToggleSoundEffects() => SoundManager.instance?.ToggleSoundEffects();
    public void ToggleHapticFeedback() => SoundManager.instance?.ToggleHapticFeedback();

    /// <summary>What every tap button does after its pulse: a click, a light pulse, the operation 0.1 s later.</summary>
    public void CallMethod(string methodName)
    {
        SoundManager.instance?.PlayFX(clickSound);
        SoundManager.Pulse(HapticPulse.LightImpact);
        Invoke(methodName, 0.1f);
    }
}
