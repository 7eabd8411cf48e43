using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;

namespace Tovimo.Tests.Controls;

/// <summary>A gamepad reaches the game through the keys' own path: swipes on the board, the buttons it stands for.</summary>
public class GamepadTests
{
    static Vector2 Push(Direction d) => d switch
    {
        Direction.left => new(-1, 0),
        Direction.right => new(1, 0),
        Direction.up => new(0, 1),
        _ => new(0, -1),
    };

    static GamepadButton DPad(Direction d) => d switch
    {
        Direction.left => GamepadButton.DPadLeft,
        Direction.right => GamepadButton.DPadRight,
        Direction.up => GamepadButton.DPadUp,
        _ => GamepadButton.DPadDown,
    };

    static (GameHost game, BoardController board) Board()
    {
        var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        game.TapAndSettle("HomePlayButton");
        return (game, game.WaitForBoard());
    }

    [Fact]
    public void TheDPadSlidesAndXTakesTheMoveBack()
    {
        var (game, board) = Board();
        using var _ = game;
        var pad = new Pad(game);
        var first = board.solution[0];

        pad.Press(DPad(first));
        game.WaitFor(board.BoardIsStable, "the units to come to rest", 5f);
        Assert.Equal((1, first), (board.moveCount, board.lastMove));

        pad.Press(GamepadButton.X);
        game.WaitFor(board.BoardIsStable, "the units to come to rest", 5f);
        Assert.Equal((0, Direction.none), (board.moveCount, board.lastMove));
        Assert.True(board.backButtonDeactivated);
    }

    [Fact]
    public void TheStickMakesOneSwipePerPushAndNoneInsideItsDeadZone()
    {
        var (game, board) = Board();
        using var _ = game;
        var pad = new Pad(game);
        var first = board.solution[0];

        pad.Stick(Push(first) * (GamepadInput.deadZone * 0.8f), 20);
        pad.Release();
        Assert.Equal(0, board.moveCount);

        // Held hard over, then swung round to the far side without coming back to rest: still the one swipe.
        pad.Stick(Push(first), 30);
        game.WaitFor(board.BoardIsStable, "the units to come to rest", 5f);
        var back = SlideRule.Opposite(first);
        pad.Stick(Push(Perpendicular(first)) * 0.5f, 10);
        pad.Stick(Push(back), 30);
        game.WaitFor(board.BoardIsStable, "the units to come to rest", 5f);
        Assert.Equal(1, board.moveCount);

        // Back near the middle, a push off the axis counts for its stronger side.
        pad.Release();
        pad.Stick(Push(back) * 0.9f + Push(Perpendicular(back)) * 0.3f, 5);
        pad.Release();
        Assert.Equal((2, back), (board.moveCount, board.lastMove));
    }

    static Direction Perpendicular(Direction d) => d is Direction.left or Direction.right ? Direction.up : Direction.left;

    [Fact]
    public void StartPausesAndResumesButNotWhileTheHintBoxHasTheBoardButtonsOff()
    {
        var (game, board) = Board();
        using var _ = game;
        var pad = new Pad(game);
        var menu = GameHost.menu;

        pad.Press(GamepadButton.Y, 1f);
        Assert.True(menu.hintBox!.activeSelf);
        int hints = GameHost.root.totalHintCount;
        // The hint box has disabled the pause and hint buttons: their gamepad buttons do nothing.
        pad.Press(GamepadButton.Start);
        pad.Press(GamepadButton.Y);
        Assert.NotEqual("PausePopup", menu.currentPopup);
        Assert.Equal(hints, GameHost.root.totalHintCount);

        pad.Press(GamepadButton.B, 1f);
        Assert.False(menu.hintBox.activeSelf);
        pad.Press(GamepadButton.Start);
        Assert.Equal("PausePopup", menu.currentPopup);
        Assert.False(board.gameInProgress);
        // Covered by the pause, the take-back and hint buttons ignore X and Y.
        pad.Press(GamepadButton.Y);
        Assert.False(menu.hintBox.activeSelf);

        pad.Press(GamepadButton.Start, 1.2f);
        Assert.Equal("", menu.currentPopup);
        Assert.True(board.gameInProgress);
    }

    [Fact]
    public void TheShouldersTurnTheLevelPagesAndAPlaysOnceTheHelpIsClosed()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 3));
        var pad = new Pad(game);
        game.TapAndSettle("HomeLevelsButton", 1.2f);
        var list = GameHost.menu.levelListMenuManager!;
        Assert.Equal((1, 2), (list.pageNo, list.noOfPages));

        pad.Press(GamepadButton.LeftShoulder, 1f);
        Assert.Equal(1, list.pageNo);
        pad.Press(GamepadButton.RightShoulder, 1f);
        Assert.Equal(2, list.pageNo);
        // The last page hides its next arrow, and with it the shoulder button's way in.
        pad.Press(GamepadButton.RightShoulder, 1f);
        Assert.Equal(2, list.pageNo);
        pad.Press(GamepadButton.LeftShoulder, 1f);
        Assert.Equal(1, list.pageNo);

        pad.Press(GamepadButton.B, 1.5f);
        Assert.Equal("Home", GameHost.menu.currentPopup);
        // Select shows the controls help; A then only closes it, and the next A plays.
        pad.Press(GamepadButton.Select, 0.4f);
        Assert.True(game.Showing("ControlsHelpOverlay"));
        pad.Press(GamepadButton.A, 1.5f);
        Assert.False(game.Showing("ControlsHelpOverlay"));
        Assert.Equal("Home", GameHost.menu.currentPopup);
        Assert.Null(GameHost.board);
        pad.Press(GamepadButton.A, 1.5f);
        game.WaitForBoard();
    }
}
