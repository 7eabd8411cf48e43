using Tovimo.Platform;

namespace Tovimo;

/// <summary>The leaderboard and rate buttons: both leave the game for a platform screen, and say why when they cannot.</summary>
public sealed partial class MenuController
{
    public void ConnectToLeaderBoards()
    {
        if (LeaderboardReachable()) GameServicesManager.instance?.ShowLeaderboards();
    }

    public void RateApp() => StoreLink.OpenDetailsPage(Sdks.settings.applicationId, StorePageNotOpened);

    /// <summary>The leaderboard lives on the game-services backend, which cannot be reached without a network.</summary>
    static bool LeaderboardReachable()
    {
        if (GameController.InternetIsReachable()) return true;
        ToastMessage.Show("No network: the ranking needs a connection");
        return false;
    }

    /// <summary>With no store app or browser to open the game's page, the page's web address is shown instead, and
    /// put on the clipboard where there is one.</summary>
    static void StorePageNotOpened(string webLink)
    {
        if (webLink.Length == 0) ToastMessage.Post("This build has no store page to open");
        else ToastMessage.Post("No store app here. The game's page: " + webLink, webLink, "No store app here: link copied");
    }
}
