/*
 * Plays through the home screen, the board and the popups by taps and keys, and checks which tap
 * areas are enabled, which popup is current and whether the board buttons' overlays show. Each
 * test boots a game with Screens.Start, moves on with the Screens helpers, and reads the result
 * from the static GameHost.menu and GameHost.board. The time run after a tap or key is part of the
 * check, since the asserts describe the state once a popup has landed or closed.
 */
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Menus;

/// <summary>What can be tapped, or pressed by key, as popups come and go.</summary>
public class TappableAreaTests
{
    /// <summary>
    /// An empty array fails here and in NoneEnabled alike. All holds for no elements, so without
    /// the length check a menu that had lost its buttons would pass both.
    /// </summary>
    static bool AllEnabled(TapArea[] areas) => areas.Length > 0 && areas.All(a => a.enabled);
    static bool NoneEnabled(TapArea[] areas) => areas.Length > 0 && areas.All(a => !a.enabled);

    static bool OverlaysShown(MenuController m) =>
        m.boardButtons!.pauseButton_Off!.activeSelf && m.boardButtons!.restartButton_Off!.activeSelf && m.boardButtons!.backButton_Off!.activeSelf;

    static bool OverlaysHidden(MenuController m) =>
        !m.boardButtons!.pauseButton_Off!.activeSelf && !m.boardButtons!.restartButton_Off!.activeSelf && !m.boardButtons!.backButton_Off!.activeSelf;

    [Fact]
    public void TheSettingsPopupTakesTheHomeButtonsUntilItCloses()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 3));
        var menu = GameHost.menu;
        Assert.Equal(5 + 1, menu.homeButtons.Length);
        Assert.True(AllEnabled(menu.homeButtons));

        game.TapAndSettle("HomeSettingsButton", 0.6f);
        Assert.Equal("SettingsPopup", menu.currentPopup);
        Assert.True(NoneEnabled(menu.homeButtons));
        // The play button is disabled at this point, so the tap must start nothing and the
        // settings popup must stay current.
        game.TapAndSettle("HomePlayButton", 0.6f);
        Assert.Equal("SettingsPopup", menu.currentPopup);

        game.host.PressKey(Key.Escape);
        game.Run(1.2f);
        Assert.Equal("Home", menu.currentPopup);
        Assert.False(game.Showing("PopupSettings"));
        Assert.True(AllEnabled(menu.homeButtons));
    }

    [Fact]
    public void ThePauseTakesTheBoardButtonsAndTheBasketTurnsThemOff()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        game.TapAndSettle("HomePlayButton");
        var board = game.WaitForBoard();
        var menu = GameHost.menu;
        Assert.True(AllEnabled(menu.boardButtons!.gameBoardButtons));
        Assert.True(OverlaysHidden(menu));

        game.host.PressKey(Key.Escape);
        // The popup's opening is a navigation: Esc is taken again once it has landed.
        game.Run(0.7f);
        Assert.Equal("PausePopup", menu.currentPopup);
        Assert.True(NoneEnabled(menu.boardButtons!.gameBoardButtons));
        Assert.True(OverlaysShown(menu));

        game.host.PressKey(Key.Escape);
        game.Run(1.2f);
        Assert.Equal("", menu.currentPopup);
        Assert.True(board.gameInProgress);
        Assert.True(AllEnabled(menu.boardButtons!.gameBoardButtons));
        Assert.True(OverlaysHidden(menu));

        // The last move of the solution ends the game. The buttons go off as they do in a pause,
        // but the overlays stay hidden, which tells the two states apart.
        game.Drag(board.solution);
        Assert.False(board.gameInProgress);
        Assert.True(NoneEnabled(menu.boardButtons!.gameBoardButtons));
        Assert.True(OverlaysHidden(menu));
        game.WaitForLevelPass();
        game.host.PressKey(Key.Enter);
        Assert.Equal(6, game.WaitForBoard().levelNo);
    }

    [Fact]
    public void ALevelsMenuOverThePauseKeepsTapsAndKeysFromThePopupBehindIt()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        game.TapAndSettle("HomePlayButton");
        var board = game.WaitForBoard();
        game.TapAndSettle("PauseButton", 0.7f);
        game.TapAndSettle("PauseLevelsButton", 0.9f);
        var menu = GameHost.menu;
        Assert.Equal("LevelMenu", menu.currentPopup);

        // The button is looked up inside the pause popup and tapped by its screen point, since the
        // levels menu now lies over it. Had the tap or Enter reached the pause, the game would be
        // in progress again.
        var resume = menu.popupPause!.Find("PauseResumeButton")!;
        game.host.TapAt(game.host.ScreenPointOf(resume));
        game.host.PressKey(Key.Enter);
        game.Run(1.2f);
        Assert.Equal("LevelMenu", menu.currentPopup);
        Assert.False(board.gameInProgress);

        // Esc is the menu's own: back home.
        game.host.PressKey(Key.Escape);
        // The reload replaces the menu object, so a changed reference marks its end. From here the
        // old variable is stale and the asserts read GameHost.menu afresh.
        game.WaitFor(() => GameHost.menu != menu, "the reload", 1f);
        game.Run(0.7f);
        Assert.Equal("Home", GameHost.menu.currentPopup);
        Assert.True(game.Showing("HomeScreen"));
        Assert.Null(GameHost.board);
    }
}
