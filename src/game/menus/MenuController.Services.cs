using Tovimo.Platform;

namespace Tovimo;

/// <summary>The leaderboard and rate buttons: both leave the game for a platform screen.</summary>
public sealed partial class MenuController
{
    public void ConnectToLeaderBoards()
    {
        if (LeaderboardReachable()) GameServicesManager.instance?.ShowLeaderboards();
    }

    public void RateApp() => StoreLink.OpenDetailsPage(Sdks.settings.applicationId, StorePageNotOpened);
}
