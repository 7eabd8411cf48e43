/*
 * Plays the theme shop as a player would and checks coins, faces, tappable buttons, sounds,
 * haptics and popups. A typical test starts its own GameHost from preferences built by Player,
 * gets to the shop, taps cards through the Shop helpers and reads the result from the static
 * GameHost.root and GameHost.menu. Histories of sound and haptics have to be cleared after the
 * shop opens and before the tap under test. Where a choice must last, the test restarts the game
 * and reads GameHost.root afresh.
 */
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;

namespace Tovimo.Tests.Themes;

public class ThemeShopTests
{
    /// <summary>
    /// Switches the tutorial off, sets the balance, and appends the extra pairs after those two, so
    /// a test names just the progress it depends on.
    /// </summary>
    static string Player(int coins, params (string key, int value)[] more) =>
        GameData.WithPreferences([("showTutorial", 0), ("totalCoinCount", coins), .. more]);

    [Fact]
    public void AFreshPlayerSeesTheFirstThemeInUseAndTheOthersPriced()
    {
        // Starts without prepared preferences, so the 250 coins and the single owned theme
        // asserted below are the game's own defaults.
        using var game = new GameHost();
        Shop.OpenFromHome(game);
        Assert.Equal(["active", "cost", "cost", "cost", "cost", "cost"], Shop.Faces());
        // Button 0 is left out because its theme is already owned; the range gives buttons 1 to 5.
        Assert.Equal(["500", "750", "1000", "2000", "5000"], Enumerable.Range(1, 5).Select(n => Shop.Button(n).priceText!.text));
        // The collider is off just for the theme in use. Themes the player cannot afford stay
        // tappable, since 250 coins is below the lowest price and the other five are still true.
        Assert.Equal([false, true, true, true, true, true], Shop.Tappable());
        Assert.Equal("250", GameHost.menu.themeShop!.themeShop_CoinText!.text);
        // Each button must picture its own theme, and the item for theme 0 alone sits in the
        // active container.
        for (int n = 0; n < 6; n++) Assert.Equal((n, n == 0), Shop.Look(Shop.Button(n).themeItemManager!));
    }

    [Fact]
    public void ExactlyEnoughCoinsBuyTheThemeLeavingNoneAndPutItInUseAtOnce()
    {
        // Theme 2 costs 750, so this balance tests the boundary: 750 - 750 leaves 0 and the
        // purchase must still go through.
        using var game = new GameHost(Player(750));
        Shop.OpenFromHome(game);
        // Cleared once the shop is open, so that what opening it played or pulsed does not count
        // towards the exact lists below.
        Haptics.ClearHistory();
        game.host.audio.Clear();
        Shop.Tap(game, 2);
        var root = GameHost.root;
        Assert.Equal(0, root.totalCoinCount);
        // The theme worn before falls back to "select", not "cost", because it is still owned.
        Assert.Equal(["select", "cost", "active", "cost", "cost", "cost"], Shop.Faces());
        Assert.Equal([true, true, false, true, true, true], Shop.Tappable());
        Assert.Equal(2, root.currentThemeNo);
        Assert.Equal("0", GameHost.menu.themeShop!.themeShop_CoinText!.text);
        Assert.Equal(((0, false), (2, true)), (Shop.Look(Shop.Button(0).themeItemManager!), Shop.Look(Shop.Button(2).themeItemManager!)));
        // The arrays compare in order: the click of the tap comes first, then the chime of the
        // theme being put on.
        Assert.Equal(["Click", "ThemeChime"], Shop.Effects(game));
        Assert.Equal([HapticPulse.LightImpact, HapticPulse.Success], Haptics.history);
        Assert.Equal("Tennis unlocked and in use", ToastMessage.instance!.text);

        // Bought and worn: the home screen's ball and the next level's wear it, and so does the next run.
        GameHost.menu.CallMethod("CloseThemeShop");
        game.Run(0.2f);
        var homeBall = GameHost.menu.homeScreen!.GetComponentInChildren<ThemeItemManager>()!;
        Assert.Equal((2, true), Shop.Look(homeBall));
        game.Restart();
        // Goes through GameHost.root again, because the local root was taken before the restart.
        Assert.Equal((0, true, 2), (GameHost.root.totalCoinCount, GameHost.root.themeAccess[2], GameHost.root.currentThemeNo));
    }

    [Fact]
    public void TooFewCoinsOpenThePopupAndChangeNothingUntilItClosesAndGivesEveryButtonBack()
    {
        // One coin short of the 750 that theme 2 costs, the nearest balance that must be refused.
        using var game = new GameHost(Player(749));
        var saveFile = Path.Combine(game.dataDirectory, SaveLoadManager.playerInfoFileName);
        Shop.OpenFromHome(game);
        // Taken after the shop has opened, so a save made on the way there cannot fail the test.
        // Null stands for no file, which means a file that first appears after the refusal fails
        // the comparison too.
        var savedBefore = File.Exists(saveFile) ? File.ReadAllBytes(saveFile) : null;
        Shop.Tap(game, 2);
        var menu = GameHost.menu;
        Assert.Equal("NotEnoughCoinsPopup", menu.currentPopup);
        Assert.True(menu.popupNotEnoughCoins!.activeInHierarchy && menu.transparentLayer_front!.activeInHierarchy);
        Assert.Equal("PopupNotEnoughCoins_Open", menu.popupAnimator!.currentState);
        Assert.Equal(749, GameHost.root.totalCoinCount);
        Assert.False(GameHost.root.themeAccess[2]);
        Assert.Equal(["active", "cost", "cost", "cost", "cost", "cost"], Shop.Faces());
        // While the popup is up all the colliders are off, including those of themes that could be
        // tapped a moment ago.
        Assert.All(Shop.Tappable(), Assert.False);
        Assert.Equal(savedBefore, File.Exists(saveFile) ? File.ReadAllBytes(saveFile) : null);

        // A tap on a card behind the dimmed layer does nothing; the popup's own button closes it.
        Shop.Tap(game, 1);
        Assert.Equal(749, GameHost.root.totalCoinCount);
        game.Tap("NotEnoughCoinsOkButton");
        game.Run(1.1f);
        Assert.Equal("ThemeShopMenu", menu.currentPopup);
        Assert.False(menu.popupNotEnoughCoins.activeInHierarchy || menu.transparentLayer_front.activeInHierarchy);
        // Closing the popup turns on all the colliders, also that of the theme in use, which was
        // off when the shop first opened.
        Assert.All(Shop.Tappable(), Assert.True);

        // The theme in use is tappable now, and a tap on it only clicks and pulses.
        game.host.audio.Clear();
        var visual = Shop.Button(0).buttonObject!.transform;
        // Taps directly instead of through Shop.Tap, which would run 0.4 seconds and miss the
        // pulse. Four frames in, the card must be smaller than full size, and after the longer run
        // it must be back at exactly 1.
        game.host.TapAt(game.host.ScreenPointOf(Shop.Button(0).sceneObject));
        game.Step(4);
        Assert.True(visual.localScale.X < 1f);
        game.Run(0.4f);
        Assert.Equal(["Click"], Shop.Effects(game));
        Assert.Equal(1f, visual.localScale.X);
        Assert.Equal(["active", "cost", "cost", "cost", "cost", "cost"], Shop.Faces());
        Assert.Equal((0, 749), (GameHost.root.currentThemeNo, GameHost.root.totalCoinCount));
    }

    /// <summary>
    /// The missing amount is price less balance: 750 - 749 = 1 takes the singular, 750 - 500 = 250
    /// the plural, and 5000 - 0 needs the thousands separator.
    /// </summary>
    [Theory]
    [InlineData(749, 2, "You need 1 more coin")]
    [InlineData(500, 2, "You need 250 more coins")]
    [InlineData(0, 5, "You need 5,000 more coins")]
    public void TheNotEnoughCoinsPopupSaysHowManyAreMissingAndItsLayerFadesWithIt(int coins, int theme, string missing)
    {
        using var game = new GameHost(Player(coins));
        Shop.OpenFromHome(game);
        Shop.Tap(game, theme);
        var menu = GameHost.menu;
        Assert.Equal("NotEnoughCoinsPopup", menu.currentPopup);
        // Added to the 0.4 seconds inside Shop.Tap, this lets the fade-in end, so card and layer
        // can be compared with their exact final values.
        game.Run(0.4f);
        Assert.Equal(missing, game.Text("MissingCoins"));
        var card = menu.popupNotEnoughCoins!.Find("Popup")!.GetComponent<AlphaGroup>()!;
        var layer = menu.darkLayer_Sprite!;
        Assert.Equal((1f, 0.75f), (card.alpha, layer.color.a));

        // Closing, the layer lightens as the card fades and is clear on the frame the card is.
        game.Tap("NotEnoughCoinsOkButton");
        Assert.True(game.RunUntil(() => menu.popupAnimator!.currentState == "PopupNotEnoughCoins_Close", 1f));
        var seen = new List<(float card, float layer)>();
        // The condition doubles as a recorder: each check notes both alphas, and the run ends when
        // the card is fully clear. The layer's alpha read next therefore belongs to that same
        // moment.
        game.RunUntil(() =>
        {
            seen.Add((card.alpha, layer.color.a));
            return card.alpha <= 0f;
        }, 1f);
        Assert.Equal(0f, layer.color.a);
        // Needs at least one sample from the middle of the fade, so a layer that vanishes in one
        // jump fails.
        Assert.Contains(seen, p => p.card is > 0.2f and < 0.8f && p.layer is > 0.1f and < 0.65f);
        // The layer's full alpha is 0.75, so it should follow the card at three quarters: with the
        // card at 0.4 it must lie between 0.25 and 0.35.
        Assert.All(seen, p => Assert.InRange(p.layer, p.card * 0.75f - 0.05f, p.card * 0.75f + 0.05f));
        game.Run(0.6f);
        Assert.False(menu.popupNotEnoughCoins.activeInHierarchy || menu.transparentLayer_front!.activeInHierarchy);
        Assert.Equal("ThemeShopMenu", menu.currentPopup);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void SelectingAThemeMovesTheActiveFaceAndSaves(int hapticOn, bool pulses)
    {
        // Theme 2 is already owned and the balance is 0, so the tap can succeed only as a
        // selection, not as a purchase.
        using var game = new GameHost(Player(0, ("themeAccess_2", 1), ("HapticOn", hapticOn)));
        Shop.OpenFromHome(game);
        Assert.Equal(["active", "cost", "select", "cost", "cost", "cost"], Shop.Faces());
        Haptics.ClearHistory();
        game.host.audio.Clear();
        Shop.Tap(game, 2);
        Assert.Equal(["select", "cost", "active", "cost", "cost", "cost"], Shop.Faces());
        Assert.Equal([true, true, false, true, true, true], Shop.Tappable());
        Assert.Equal(((0, false), (2, true)), (Shop.Look(Shop.Button(0).themeItemManager!), Shop.Look(Shop.Button(2).themeItemManager!)));
        Assert.Equal(2, GameHost.root.currentThemeNo);
        // Looks in the full history, which also tells the source and whether it was muted; other
        // entries, such as music, do not disturb a Contains.
        Assert.Contains(game.host.audio.history, p => p is { clip: "ThemeChime", source: "Effects2", muted: false });
        // A plain selection gives one Success pulse, without the light impact that comes first in
        // a purchase, and nothing when haptics are off.
        Assert.Equal(pulses ? [HapticPulse.Success] : [], Haptics.history);

        // Back and forth: the active face follows, and only one button ever shows it.
        Shop.Tap(game, 0);
        Assert.Equal(["active", "cost", "select", "cost", "cost", "cost"], Shop.Faces());
        // Ends on theme 2 after a detour through theme 0, so the restart has to bring back the
        // latest choice.
        Shop.Tap(game, 2);
        game.Restart();
        Assert.Equal(2, GameHost.root.currentThemeNo);
    }

    [Fact]
    public void ReopeningTheShopInTheSameSceneShowsTheButtonsAsTheyWereLeft()
    {
        using var game = new GameHost(Player(500));
        Shop.OpenFromHome(game);
        Shop.Tap(game, 1);
        // The first tap spends all 500 coins on theme 1 and puts it on; the second lands on the
        // theme now in use and must change nothing.
        Shop.Tap(game, 1);
        // Copied, so the comparison after reopening is against the buttons of the first visit,
        // even if the game's own array is refilled.
        var buttons = GameHost.root.themeButtons!.ToArray();
        GameHost.menu.CallMethod("CloseThemeShop");
        game.Run(0.2f);
        Assert.Equal("Home", GameHost.menu.currentPopup);
        Assert.False(GameHost.menu.themeShopMenu!.activeInHierarchy);
        GameHost.menu.CallMethod("OpenThemeShop");
        game.Run(0.45f);
        Assert.Equal(buttons, GameHost.root.themeButtons!);
        Assert.Equal(["select", "active", "cost", "cost", "cost", "cost"], Shop.Faces());
        // Six children for six themes: a reopening that built the buttons again would leave more.
        Assert.Equal(6, GameHost.menu.themeShopMenu.transform.Find("ThemeList")!.Find("ThemePages")!.Find("Buttons")!.childCount);
    }

    [Fact]
    public void TheShopOpensOnlyFromHomeAndTheLevelPassPopup()
    {
        using var game = new GameHost(Player(0));
        game.Step();
        GameHost.menu.PopupSettingsOpen();
        // Calls the shop directly, past any button, so the refusal has to come from the shop's own
        // opening code.
        GameHost.menu.themeShop!.OpenThemeShop();
        game.Run(0.7f);
        Assert.Equal(("SettingsPopup", ""), (GameHost.menu.currentPopup, GameHost.menu.activePopup));
        Assert.False(GameHost.menu.themeShopMenu!.activeInHierarchy);
    }

    [Fact]
    public void TheShopOverAFinishedLevelKeepsItPausedReturnsToThePopupAndTheNextBallWearsTheChoice()
    {
        // Theme 3 is owned and can be selected, while 1000 coins fall short of the 5000 for theme
        // 5, so one visit covers both a refusal and a choice.
        using var game = new GameHost(Player(1000, ("currentSetNo", 1), ("currentLevelNo", 1), ("lastUnlockedSetNo", 1),
            ("lastUnlockedLevelNo", 1), ("themeAccess_3", 1)));
        game.PlayCurrentLevel();
        var board = GameHost.board!;
        foreach (var d in board.solution.ToArray()) game.SwipeAndSettle(d);
        game.Run(2.6f);
        var menu = GameHost.menu;
        Assert.Equal("LevelPassPopup", menu.currentPopup);

        menu.CallMethod("OpenThemeShop");
        // Until the popup behind has gone the shop's navigation is still landing.
        game.Run(0.9f);
        // While the shop is open, activePopup holds the popup to return to; it is empty again once
        // the shop has closed.
        Assert.Equal(("ThemeShopMenu", "LevelPassPopup"), (menu.currentPopup, menu.activePopup));
        Assert.True(menu.themeShopMenu!.activeInHierarchy);
        Shop.Tap(game, 5);
        Assert.Equal("NotEnoughCoinsPopup", menu.currentPopup);
        game.Run(0.3f);
        game.Tap("NotEnoughCoinsOkButton");
        game.Run(1.1f);
        Assert.Equal("ThemeShopMenu", menu.currentPopup);
        // Closing the inner popup leads back to the shop and must not set the finished board going
        // again.
        Assert.False(board.gameInProgress);

        Shop.Tap(game, 3);
        menu.CallMethod("CloseThemeShop");
        game.Run(0.2f);
        Assert.Equal(("LevelPassPopup", ""), (menu.currentPopup, menu.activePopup));
        Assert.Equal("PopupLevelPass_Open", menu.popupAnimator!.currentState);
        Assert.False(menu.themeShopMenu.activeInHierarchy || menu.pagesBackground!.activeInHierarchy);

        game.PlayCurrentLevel();
        var themes = GameHost.board!.ball!.unitThemes;
        // Exactly one of the ball's six theme objects may be on, the one at index 3.
        Assert.Equal([false, false, false, true, false, false], themes.Select(t => t.activeSelf));
        Assert.Equal(2, GameHost.root.currentLevelNo);
    }
}
