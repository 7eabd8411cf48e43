using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The rewarded video offered when the player asks for a hint with none left.</summary>
public sealed partial class AdManager
{
    Routine? rewardedWait;

    public void ShowRewardedAd()
    {
        // A second tap while the first request still waits would show two videos for one hint.
        if (rewardedWait is { isRunning: true }) return;
        rewardedWait = StartRoutine(ShowWhenReady());
    }

    IEnumerator ShowWhenReady()
    {
        var videos = Sdks.rewardedVideo;
        float elapsed = 0;
        while (!videos.IsReady(placementId) && elapsed < waitDuration)
        {
            yield return null;
            elapsed += Time.deltaTime;
        }
        if (!GameController.InternetIsReachable() || !videos.IsReady(placementId)) yield break;
        if (videos.GetPlacementContent(placementId) is not IShowAdContent video) yield break;
        if (BoardController.instance is { } board) board.gameInProgress = false;
        video.Show(sdkEvents.Posting<ShowResult>(AdFinished));
    }

    public void AdFinished(ShowResult result)
    {
        if (BoardController.instance is { } board) board.gameInProgress = true;
        if (result == ShowResult.Finished)
        {
            GameController.instance!.totalHintCount = 1;
            MenuController.instance?.OpenHintBox();
        }
        else Log.Message(result.ToString());
    }
}
