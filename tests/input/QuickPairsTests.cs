/*
 * Sends a second tap while the first one's transition is under way, then lets the game run on and
 * checks where it ended. Board and Pause bring a test to a settled starting screen, so the only
 * overlap is the one the test makes itself. Results are read from what shows, from the menu's
 * currentPopup and, where a repeat could pass unseen, from counters such as moves, animation plays
 * and scene loads.
 */
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;

namespace Tovimo.Tests.Input;

/// <summary>Two taps inside the time a transition takes: the game ends on exactly one screen, the first one asked for.</summary>
public class QuickPairsTests
{
    /// <summary>
    /// Hands the game to the caller, who must dispose it; the board is at rest and in front.
    /// </summary>
    static GameHost Board(out BoardController board, int set = 1, int level = 5)
    {
        var game = Screens.Start(GameData.ReturningPlayer(set, level));
        board = Hands.PlayFromHome(game);
        return game;
    }

    /// <summary>
    /// The run outlasts the opening animation, and the assert stops a test here if the popup never
    /// came up.
    /// </summary>
    static void Pause(GameHost game)
    {
        game.Tap("PauseButton");
        game.Run(0.8f);
        Assert.Equal("PausePopup", GameHost.menu.currentPopup);
    }

    /// <summary>
    /// The gaps place the second tap at different moments after RESUME; the outcome must be the
    /// same at each of them.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    [InlineData(0.65f)]
    public void ResumeThenLevelsWhileThePopupClosesResumesTheBoardAndNoMenuComes(float gap)
    {
        using var game = Board(out var board);
        Pause(game);
        game.Tap("PauseResumeButton");
        game.Run(gap);
        game.Tap("PauseLevelsButton");
        game.Run(1.5f);

        Assert.False(game.Showing("LevelsMenu"));
        Assert.False(game.Showing("PopupPause"));
        Assert.Equal("", GameHost.menu.currentPopup);
        Assert.True(board.gameInProgress);
        // A swipe that counts as one move shows that the board really takes input again, beyond
        // the flags saying so.
        game.SwipeAndSettle(board.solution[0]);
        Assert.Equal(1, board.moveCount);
    }

    [Fact]
    public void LevelsThenThemesOnTheHomeScreenShowsTheLevelsMenuAloneAndEscGoesHome()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        game.Tap("HomeLevelsButton");
        game.Run(0.4f);
        game.Tap("HomeThemesButton");
        game.Run(1.5f);
        Assert.True(game.Showing("LevelsMenu"));
        Assert.False(game.Showing("ThemeShopMenu"));
        // The menu's name for this screen is LevelMenu, while the object that shows is called
        // LevelsMenu; the two strings are not interchangeable.
        Assert.Equal("LevelMenu", GameHost.menu.currentPopup);

        game.host.PressKey(Key.Escape);
        game.Run(1.5f);
        Assert.Equal("Home", GameHost.menu.currentPopup);
        Assert.True(game.Showing("HomeScreen"));
        Assert.False(game.Showing("LevelsMenu") || game.Showing("PagesBackground"));
    }

    [Fact]
    public void ThemesThenLevelsOnTheLevelPassPopupShowsTheShopAlone()
    {
        using var game = Board(out var board);
        game.Drag(board.solution);
        game.WaitForLevelPass();
        game.Tap("LevelPassThemesButton");
        game.Run(0.3f);
        game.Tap("LevelPassLevelsButton");
        game.Run(1.5f);
        Assert.True(game.Showing("ThemeShopMenu"));
        Assert.False(game.Showing("LevelsMenu") || game.Showing("PopupLevelPass"));
        // The shop is the current screen while activePopup still holds the level pass popup it was
        // opened from.
        Assert.Equal(("ThemeShopMenu", "LevelPassPopup"), (GameHost.menu.currentPopup, GameHost.menu.activePopup));
    }

    [Fact]
    public void TwoQuickTapsOnAPageArrowTurnOnePage()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        game.TapAndSettle("HomeLevelsButton", 1.5f);
        var list = GameHost.menu.levelListMenuManager!;
        Assert.Equal((1, 2), (list.pageNo, list.noOfPages));
        game.Tap("LevelsNextPageArrow");
        game.Run(0.1f);
        game.Tap("LevelsNextPageArrow");
        game.Run(1.5f);
        Assert.Equal(2, list.pageNo);
        // The pager lights are indexed from 0, so the second one lit means page 2.
        Assert.Equal(new[] { false, true }, list.pagerButtons!.Select(p => p.pagerOn!.activeSelf));
        Assert.True(game.Showing("LevelButton_40"));
    }

    [Fact]
    public void TwoQuickTapsOnReplayReplayTheLevelJustPassed()
    {
        using var game = Board(out var board);
        game.Drag(board.solution);
        game.WaitForLevelPass();
        game.Tap("LevelPassReplayButton");
        game.Run(0.1f);
        game.Tap("LevelPassReplayButton");
        // Passing level 5 must not turn the replay into level 6, and the root's current set and
        // level must agree with the board.
        Assert.Equal(5, game.WaitForBoard().levelNo);
        Assert.Equal((1, 5), (GameHost.root.currentSetNo, GameHost.root.currentLevelNo));
    }

    [Fact]
    public void TwoQuickTapsOnPauseOpenItOnceAndOneResumeLandsOnTheBoard()
    {
        using var game = Board(out var board);
        var animator = GameHost.menu.popupAnimator!;
        // Baseline for counting animations: opening the popup adds one play and closing it
        // another, so two taps on each button must end at plays + 2. A tap taken twice would raise
        // the count further.
        int plays = animator.playCount;
        game.Tap("PauseButton");
        game.Run(0.05f);
        game.Tap("PauseButton");
        game.Run(0.8f);
        Assert.Equal(plays + 1, animator.playCount);
        game.Tap("PauseResumeButton");
        game.Run(0.1f);
        game.Tap("PauseResumeButton");
        game.Run(1.5f);
        Assert.Equal(plays + 2, animator.playCount);
        Assert.Equal("", GameHost.menu.currentPopup);
        Assert.True(board.gameInProgress);
    }

    [Fact]
    public void TwoQuickTapsOnPlayLoadTheLevelOnce()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        int loads = 0;
        var first = GameHost.menu;
        game.Tap("HomePlayButton");
        game.Run(0.05f);
        game.Tap("HomePlayButton");
        MenuController? seen = first;
        // The condition never returns true, so the full 2 seconds are watched and a late second
        // load is still counted. Each change of MenuController.instance adds one.
        game.RunUntil(() =>
        {
            if (MenuController.instance != seen) (seen, loads) = (MenuController.instance, loads + 1);
            return false;
        }, 2f);
        Assert.Equal(1, loads);
        Assert.Equal(5, GameHost.board!.levelNo);
    }

    /// <summary>A screen that shows at once (no fade, no slide) under a finger still on its way down for its second tap.</summary>
    [Theory]
    [InlineData("HomeThemesButton", "", "HomeThemesButton", "ThemeShopMenu")]
    [InlineData("HomeLevelsButton", "LevelsSetsButton", "LevelButton_1", "SetsMenu")]
    public void ASecondTapJustAsTheNextScreenShowsIsNotTakenByIt(string open, string then, string secondAt, string lands)
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5, coins: 5000));
        // In the row with a second button, the first is only the way there: the levels menu is
        // opened and settled, and the tap under test becomes the one on LevelsSetsButton.
        if (then != "")
        {
            game.TapAndSettle(open, 1.6f);
            open = then;
        }
        // The point is taken before the screen changes, because afterwards the button may no
        // longer be visible to find.
        var second = Hands.PointOf(game, game.host.FindVisible(secondAt)!);
        game.Tap(open);
        game.WaitFor(() => GameHost.menu.currentPopup == lands, "the next screen", 2f);
        // The next screen is already named as current when this short wait begins, so the second
        // tap falls just after it shows.
        game.Run(0.1f);
        game.host.TapAt(second);
        game.Run(1.5f);

        Assert.Equal(lands, GameHost.menu.currentPopup);
        Assert.Equal(lands, GameHost.menu.screens.top?.id);
        // With 5000 coins a stray tap on a theme could buy it; unchanged coins and theme 0 show
        // that none did.
        Assert.Equal((5000, 0), (GameHost.root.totalCoinCount, GameHost.root.currentThemeNo));
    }
}
