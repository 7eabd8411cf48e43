using System.Globalization;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>Taps that cannot do their job right now get a word of why, on the popup or as a short message.</summary>
public sealed partial class MenuController
{
    public TextLabel? notEnoughCoins_MissingText;

    /// <summary>The not-enough-coins popup, saying how many coins the theme of <paramref name="price"/> still needs.</summary>
    public void PopupNotEnoughCoinsOpen(int price)
    {
        int missing = Math.Max(1, price - GameController.instance!.totalCoinCount);
        if (notEnoughCoins_MissingText != null)
            notEnoughCoins_MissingText.text = missing == 1
                ? "You need 1 more coin"
                : "You need " + missing.ToString("#,0", CultureInfo.InvariantCulture) + " more coins";
        PopupNotEnoughCoinsOpen();
    }

    /// <summary>The leaderboard lives on the game-services backend, which cannot be reached without a network.</summary>
    bool LeaderboardReachable()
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
