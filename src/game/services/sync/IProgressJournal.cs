namespace Tovimo;

/// <summary>
/// A game-services backend that keeps the player's progress on all their machines: each change is told to it
/// where it happens, on the main thread, and it writes the change down before the game goes on.
/// </summary>
public interface IProgressJournal
{
    void CoinsChanged(int amount);
    void HintsChanged(int amount);
    void ThemeUnlocked(int themeNo);
}

/// <summary>The calls the game makes where progress changes; without such a backend they do nothing.</summary>
public static class ProgressEvents
{
    public static void Coins(int amount)
    {
        if (amount != 0) Journal()?.CoinsChanged(amount);
    }

    public static void Hints(int amount)
    {
        if (amount != 0) Journal()?.HintsChanged(amount);
    }

    /// <summary>A theme bought: its price spent and the theme unlocked, as two changes.</summary>
    public static void ThemeBought(int themeNo, int price)
    {
        Coins(-price);
        Journal()?.ThemeUnlocked(themeNo);
    }

    static IProgressJournal? Journal() => GameServicesManager.instance != null ? Platform.Sdks.gameServices as IProgressJournal : null;
}
