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
        // Without a network no video can come: say so at once rather than after the wait.
        if (!GameController.InternetIsReachable())
        {
            ToastMessage.Show("No network: a hint video needs a connection");
            yield break;
        }
        if (!videos.IsReady(placementId)) ToastMessage.Show("Loading a video for a free hint...");
        float elapsed = 0;
        while (!videos.IsReady(placementId) && elapsed < waitDuration)
        {
            yield return null;
            elapsed += Time.deltaTime;
        }
        if (!GameController.InternetIsReachable())
        {
            ToastMessage.Show("No network: a hint video needs a connection");
            yield break;
        }
        if (!videos.IsReady(placementId) || videos.GetPlacementContent(placementId) is not IShowAdContent video)
        {
            ToastMessage.Show("No hint video is ready yet. Try again in a moment");
            yield break;
        }
        if (BoardController.instance is { } board) board.gameInProgress = false;
        video.Show(sdkEvents.Posting<ShowResult>(AdFinished));
    }

    public void AdFinished(ShowResult result)
    {
        if (BoardController.instance is { } board) board.gameInProgress = true;
        if (result == ShowResult.Finished)
        {
            ProgressEvents.Hints(1 - GameController.instance!.totalHintCount);
            GameController.instance!.totalHintCount = 1;
            MenuController.instance?.boardButtons?.OpenHintBox();
            return;
        }
        bool skipped = result == ShowResult.Skipped;
        Log.Message(result + (skipped
            ? ": the rewarded video was closed before its end, so no hint was given."
            : ": the rewarded video could not be played to its end, so no hint was given."));
        ToastMessage.Show(skipped ? "Watch the video to its end for a free hint" : "The video could not play. No hint this time");
    }
}
