using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;

namespace Tovimo.Tests.Input;

/// <summary>
/// When a press counts: a click that lasts no time at all is taken on any shown button of the screen in front, also
/// while a popup opens and right after a fade, never through a fade; a take-back is decided as it is pressed; a button
/// that is switched off still stands in the way of a drag.
/// </summary>
public class PressTimingTests
{
    static void Click(GameHost game, string button) =>
        game.host.ClickAt(game.host.ScreenPointOf(game.host.FindVisible(button) ?? throw new InvalidOperationException(button + " is not showing")));

    /// <summary>From the board through the pause popup's HOME, until the fresh home screen has just loaded.</summary>
    static void HomeThroughThePause(GameHost game)
    {
        var board = Hands.PlayFromHome(game);
        game.TapAndSettle("PauseButton", 0.8f);
        var before = GameHost.menu;
        game.Tap("PauseHomeButton");
        game.WaitFor(() => MenuController.instance != before && MenuController.instance is { isAlive: true }, "the home screen's load");
        Assert.NotNull(board);
    }

    public static TheoryData<string, float, bool> Clicks => new()
    {
        { "start", 0.15f, false },
        { "start", 0.45f, true },
        { "start", 0.65f, true },
        { "home", 0.15f, false },
        { "home", 0.45f, true },
        { "home", 0.65f, true },
        { "home", 0.8f, true },
        { "home", 1.5f, true },
    };

    /// <summary>A press and its release inside one frame, on PLAY: through the dark half of the fade it is not taken; once
    /// the home screen shows through more than it is hidden it is, however the home screen was reached.</summary>
    [Theory]
    [MemberData(nameof(Clicks))]
    public void AClickWithNoLengthOnPlayIsTakenOnceTheFadeIsHalfGone(string after, float seconds, bool plays)
    {
        using var game = new GameHost(GameData.ReturningPlayer(1, 5));
        if (after == "home")
        {
            game.Run(0.7f);
            HomeThroughThePause(game);
        }
        game.Run(seconds);
        float dark = game.Showing("TransparentLayer_Front") ? GameHost.menu.darkLayer_Sprite!.color.a : 0f;
        Assert.Equal(plays, dark <= 0.5f);
        Click(game, "HomePlayButton");
        if (plays) Assert.Equal(5, game.WaitForBoard().levelNo);
        else
        {
            game.Run(2f);
            Assert.Null(GameHost.board);
            Assert.Equal("Home", GameHost.menu.currentPopup);
        }
    }

    /// <summary>RESTART hit as soon as the board shows through its fade is taken, and the restart's own fade then holds the
    /// layer, and the screens back, until the scene reloads.</summary>
    [Fact]
    public void ARestartPressedWhileTheBoardStillClearsIntoViewIsTakenAndFadesToTheReload()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        var home = GameHost.menu;
        game.Tap("HomePlayButton");
        game.WaitFor(() => GameHost.menu != home && GameHost.board is { ball: not null }, "the board's load");
        var board = GameHost.menu;
        game.WaitFor(() => board.darkLayer_Sprite!.color.a <= 0.5f, "the board to show through its fade", 1f);
        Click(game, "RestartButton");
        game.WaitFor(() => board.screens.Has(ScreenTable.Fade), "the restart's fade", 1f);
        for (int frame = 0; frame < 60 && GameHost.menu == board; frame++)
        {
            Assert.True(board.screens.Has(ScreenTable.Fade), $"frame {frame} of the restart's fade: the layer lets presses through");
            game.Step();
        }
        Assert.NotSame(board, GameHost.menu);
    }

    [Fact]
    public void AClickOnTheBoardRightAfterARestartsShortWhiteFadeIsTaken()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        Hands.PlayFromHome(game);
        var before = GameHost.menu;
        game.Tap("RestartButton");
        game.WaitFor(() => GameHost.menu != before, "the restart's reload", 1f);
        game.WaitFor(() => !game.Showing("TransparentLayer_Front"), "the white fade to go", 1f);
        Click(game, "PauseButton");
        game.Run(0.8f);
        Assert.Equal("PausePopup", GameHost.menu.currentPopup);
    }

    [Fact]
    public void AClickOnAPopupStillOpeningIsTakenOnce()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        var board = Hands.PlayFromHome(game);
        var animator = GameHost.menu.popupAnimator!;
        game.Tap("PauseButton");
        game.WaitFor(() => animator.currentState == "PopupPause_Open", "the pause popup to start opening", 1f);
        game.Step(3);
        Assert.True(animator.isPlaying);
        Click(game, "PauseResumeButton");
        game.Run(1.2f);
        Assert.Equal("", GameHost.menu.currentPopup);
        Assert.False(game.Showing("PopupPause"));
        Assert.True(board.gameInProgress);
    }

    /// <summary>Level 5 of set 1: a swipe down glides the ball one cell, a swipe left the basket three.</summary>
    [Theory]
    [InlineData(Direction.down, "Z")]
    [InlineData(Direction.left, "Z")]
    [InlineData(Direction.left, "button")]
    public void ATakeBackPressedWhileTheUnitsGlideIsIgnoredWhateverTheGlidesLength(Direction move, string by)
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        var board = Hands.PlayFromHome(game);
        var start = Hands.Cells(board);
        var from = new Vector2(270, 430);
        game.host.PointerDown(from);
        game.host.PointerMove(from + Hands.Along(move) * 60);
        game.host.PointerUp();
        Assert.False(board.BoardIsStable());
        if (by == "Z") game.host.PressKey(Key.Z);
        else game.host.TapAt(Hands.PointOf(game, game.host.FindVisible("TakeBackButton")!));
        Assert.False(board.BoardIsStable());
        game.WaitFor(board.BoardIsStable, "the glide to end", 2f);
        var moved = Hands.Cells(board);
        game.Run(0.6f);
        Assert.NotEqual(start, moved);
        Assert.Equal((moved, 1), (Hands.Cells(board), board.moveCount));

        // At rest the same press takes the move back, once.
        game.host.PressKey(Key.Z);
        game.WaitFor(() => board.moveCount == 0 && board.BoardIsStable(), "the take-back", 2f);
        Assert.Equal(start, Hands.Cells(board));
    }

    /// <summary>A drag that starts on the take-back button while it is switched off and dimmed: in the tutorial (all the
    /// board's buttons off) and in a level (right after a take-back) it moves nothing, as it would from the lit button.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADragFromADimmedButtonIsNoSwipe(bool tutorial)
    {
        using var game = tutorial ? new GameHost(GameData.WithPreferences()) : Screens.Start(GameData.ReturningPlayer(1, 5));
        BoardController board;
        Direction expected;
        if (tutorial)
        {
            game.Step();
            GameHost.menu.PlayCurrentLevel();
            game.WaitFor(() => GameHost.board?.currentHintDirection == Direction.right, "the tutorial's first swipe", 25f);
            board = GameHost.board!;
            expected = Direction.right;
        }
        else
        {
            board = Hands.PlayFromHome(game);
            expected = board.solution[0];
            game.SwipeAndSettle(expected);
            game.host.PressKey(Key.Z);
            game.WaitFor(() => board.moveCount == 0 && board.BoardIsStable(), "the take-back", 2f);
        }
        var takeBack = game.host.FindVisible("TakeBackButton")!;
        Assert.False(takeBack.GetComponent<TapArea>()!.tappable);
        Assert.True(GameHost.menu.boardButtons!.backButton_Off!.activeInHierarchy);
        var cells = Hands.Cells(board);
        var at = Hands.PointOf(game, takeBack);
        Assert.Equal("GameBoard", Hands.Drag(game, at, at + Hands.Along(expected) * 120));
        game.Run(0.8f);
        Assert.Equal((cells, 0), (Hands.Cells(board), board.moveCount));
        if (tutorial) Assert.Equal(HintBoxController.firstSwipeMessageNo, board.hintBoxController!.tutorialMessageNo);

        // The same drag from the board itself is the swipe.
        game.SwipeAndSettle(expected);
        Assert.NotEqual(cells, Hands.Cells(board));
    }
}
