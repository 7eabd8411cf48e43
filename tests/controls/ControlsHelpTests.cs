/*
 * Drives the game by touch, key and gamepad while ControlsHelpOverlay is showing and checks that
 * the screen beneath does not react. The tests cover the board, the home screen, the level list
 * and the pause popup. Most follow one pattern: open the help, send input that would normally act,
 * check that nothing changed, then close the help. Each runs the game for a while after an input,
 * so that a reaction which leaked through has time to appear before the asserts.
 */
using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;

namespace Tovimo.Tests.Controls;

/// <summary>The controls help opens over any screen, takes everything while it shows, and gives the screen back as it was.</summary>
public class ControlsHelpTests
{
    static bool HelpShowing(GameHost game) => game.Showing("ControlsHelpOverlay");

    /// <summary>
    /// Folds row and column into one cell number, so a single comparison covers both: on a grid 5
    /// wide, row 2 and column 3 give 2 * 5 + 3 = 13.
    /// </summary>
    static (int ball, int basket) Cells(BoardController b) =>
        (b.ball!.rowNo * b.gridWidth + b.ball.columnNo, b.basket!.rowNo * b.gridWidth + b.basket.columnNo);

    [Fact]
    public void OverTheBoardNothingReachesItUntilTheHelpCloses()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        game.TapAndSettle("HomePlayButton");
        var board = game.WaitForBoard();
        var menu = GameHost.menu;
        var start = Cells(board);
        // The solution's first move is one the board would accept, so an unchanged move count
        // below means the input was held back, not that the move was impossible.
        var move = board.solution[0];

        game.host.PressKey(Key.F1);
        game.Run(0.4f);
        Assert.True(HelpShowing(game));

        // A finger's swipe, an arrow key, the pause and hint keys, a gamepad's hint button: none reach the board.
        game.SwipeAndSettle(move);
        // Repeats the swipe's direction on the matching arrow key; the default arm stands for
        // down.
        game.host.PressKey(move switch
        {
            Direction.left => Key.Left, Direction.right => Key.Right, Direction.up => Key.Up, _ => Key.Down,
        });
        game.Run(0.5f);
        game.host.PressKey(Key.H);
        new Pad(game).Press(GamepadButton.Y);
        Assert.True(HelpShowing(game));
        // The cells are compared as well as the count, which would catch a unit that slid without
        // the move being counted.
        Assert.Equal((0, start), (board.moveCount, Cells(board)));
        Assert.False(menu.hintBox!.activeSelf);
        Assert.NotEqual("PausePopup", menu.currentPopup);

        // Esc closes the help, not the board behind it: no pause follows.
        game.host.PressKey(Key.Escape);
        game.Run(0.6f);
        Assert.False(HelpShowing(game));
        Assert.NotEqual("PausePopup", menu.currentPopup);
        Assert.True(board.gameInProgress);

        // A tap right on the pause button is the help's too, and only closes it.
        game.host.PressKey(Key.F1);
        game.Run(0.4f);
        // The tap goes to the button's place on the screen, so it lands where the button would
        // take it if the help let it through.
        game.host.TapAt(game.host.ScreenPointOf(game.host.FindVisible("PauseButton")!));
        game.Run(0.6f);
        Assert.False(HelpShowing(game));
        Assert.NotEqual("PausePopup", menu.currentPopup);
        // The same move now counts, which shows both that the help was what blocked it and that
        // closing the help gave the board its input back.
        game.SwipeAndSettle(move);
        Assert.Equal(1, board.moveCount);
    }

    [Theory]
    [InlineData(Key.F1, "F1")]
    [InlineData(Key.Question, "tap")]
    [InlineData(Key.F1, "?")]
    public void ItOpensByKeyAndClosesByKeyOrTapAnywhere(Key open, string close)
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        game.host.PressKey(open);
        game.Run(0.4f);
        Assert.True(HelpShowing(game));
        Assert.Equal("Home", GameHost.menu.currentPopup);

        // A tap right on the play button is the help's, and only closes it.
        if (close == "tap") game.host.TapAt(game.host.ScreenPointOf(game.host.FindVisible("HomePlayButton")!));
        else game.host.PressKey(close == "F1" ? Key.F1 : Key.Question);
        // Leaves time for a tap that leaked through to HomePlayButton to open a board, which the
        // null check below would catch.
        game.Run(1.2f);
        Assert.False(HelpShowing(game));
        Assert.Equal("Home", GameHost.menu.currentPopup);
        Assert.Null(GameHost.board);
    }

    [Fact]
    public void OverAListMenuASwipeTurnsNoPage()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 3));
        game.TapAndSettle("HomeLevelsButton", 1.2f);
        var list = GameHost.menu.levelListMenuManager!;
        game.host.PressKey(Key.F1);
        game.Run(0.4f);

        var centre = game.host.screenCentre;
        // Dragging 150 pixels to the left asks for the next page. The same drag is repeated once
        // the help is closed and reaches page 2, so the gesture itself is known to work.
        game.host.Drag(centre, centre - new Vector2(150, 0), 0.1f);
        game.host.PressKey(Key.PageDown);
        game.Run(1f);
        Assert.Equal(1, list.pageNo);
        Assert.True(HelpShowing(game));

        game.host.PressKey(Key.F1);
        game.Run(0.5f);
        game.host.Drag(centre, centre - new Vector2(150, 0), 0.1f);
        game.Run(1f);
        Assert.Equal(2, list.pageNo);
    }

    [Fact]
    public void OverThePausePopupItLeavesThePauseAsItWas()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        game.TapAndSettle("HomePlayButton");
        var board = game.WaitForBoard();
        game.host.PressKey(Key.Escape);
        game.Run(0.5f);
        Assert.Equal("PausePopup", GameHost.menu.currentPopup);

        game.host.PressKey(Key.F1);
        game.Run(0.4f);
        // Escape opened the pause popup earlier, but this press has to be used up by the help,
        // leaving the popup open and the game stopped.
        game.host.PressKey(Key.Escape);
        game.Run(0.6f);
        Assert.False(HelpShowing(game));
        Assert.Equal("PausePopup", GameHost.menu.currentPopup);
        Assert.False(board.gameInProgress);
    }
}
