/*
 * Plays the game headlessly with pointer presses, drags, clicks and keys, and checks whether each
 * becomes a swipe, a button press or nothing. Each test starts its own game, goes from the home
 * screen to a board and records the units' cells. It then sends its input, runs game time so that
 * glides and popups can finish, and compares cells, move count and popup. Board and menu state is
 * read partly through static members of GameHost, so the game has to be started before they are
 * touched.
 */
using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;

namespace Tovimo.Tests.Input;

/// <summary>Strokes of every length from every place, a click that lasts less than a frame, and moves that race a glide.</summary>
public class StrokeTests
{
    /// <summary>
    /// The place the stroke starts, its length in pixels, whether the units move and whether the
    /// pause popup opens. Off the button, 10 pixels do nothing and 40 are a swipe, so the limit is
    /// pinned only to somewhere between the two. On the button, up to 10 pixels still press it,
    /// while 40 neither press it nor move the board.
    /// </summary>
    public static TheoryData<string, float, bool, bool> Strokes => new()
    {
        { "board", 0, false, false },
        { "board", 1, false, false },
        { "board", 3, false, false },
        { "board", 10, false, false },
        { "board", 40, true, false },
        { "pause button", 0, false, true },
        { "pause button", 1, false, true },
        { "pause button", 3, false, true },
        { "pause button", 10, false, true },
        { "pause button", 40, false, false },
        { "top row", 3, false, false },
        { "top row", 10, false, false },
        { "top row", 40, true, false },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void AStrokeMovesTheUnitsOnlyPastItsLengthAndNeverFromAButton(string start, float pixels, bool moves, bool pauses)
    {
        // Set 10 has the tallest boards, 7 by 9: their top row lies in the top 30 % of the screen.
        using var game = Screens.Start(start == "top row" ? GameData.ReturningPlayer(10, 1) : GameData.ReturningPlayer(1, 5));
        // The stroke below follows the first swipe of the stored solution, so a stroke that counts
        // is bound to move something and an unchanged board means it was not taken.
        var board = Hands.PlayFromHome(game);
        var from = start switch
        {
            "board" => new Vector2(270, 430),
            "pause button" => Hands.PointOf(game, GameHost.menu.gameBoard!.Find("PauseButton")!),
            _ => Hands.TopRowPoint(game, board),
        };
        // 0.7 of 960 is 672, with y counted from the bottom. The check stops the top row cases
        // from passing on a row that lies lower down.
        if (start == "top row") Assert.True(from.Y > 0.7f * 960, "the top row lies in the top 30 % of the screen");
        var cells = Hands.Cells(board);
        var to = from + Hands.Along(board.solution[0]) * pixels;
        game.host.PointerDown(from);
        // The moves land at a quarter, half, three quarters and the whole of the way. With 0
        // pixels they all fall on the starting point.
        for (int i = 1; i <= 4; i++) game.host.PointerMove(Vector2.Lerp(from, to, i / 4f));
        game.host.PointerUp();
        game.Run(0.9f);

        Assert.Equal(moves, Hands.Cells(board) != cells);
        // Several pointer moves of one stroke may lie past the limit, yet they must count as a
        // single move.
        Assert.Equal(moves ? 1 : 0, board.moveCount);
        Assert.Equal(pauses, GameHost.menu.currentPopup == "PausePopup");
    }

    [Fact]
    public void APressAndReleaseInOneFrameIsATap()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        game.host.ClickAt(game.host.ScreenPointOf(game.host.FindVisible("HomePlayButton")!));
        var board = game.WaitForBoard();
        // Reaching level 5 shows that the first click, on the play button, was taken; the two
        // clicks below repeat the check on the board and on a button in play.
        Assert.Equal(5, board.levelNo);

        var cells = Hands.Cells(board);
        game.host.ClickAt(new Vector2(270, 430));
        game.Run(0.5f);
        Assert.Equal(cells, Hands.Cells(board));

        game.host.ClickAt(game.host.ScreenPointOf(game.host.FindVisible("PauseButton")!));
        game.Run(0.8f);
        Assert.Equal("PausePopup", GameHost.menu.currentPopup);
    }

    [Fact]
    public void AStrokeMadeWhollyBetweenTwoFramesIsPlayedAsOne()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        var board = Hands.PlayFromHome(game);
        var cells = Hands.Cells(board);
        var from = new Vector2(270, 430);
        // The whole stroke goes to the engine's input in one call, with no frame run between its
        // ends. Its 40 pixels are a length that the table of strokes counts as a swipe.
        game.host.engine.input.Stroke(from, from + Hands.Along(board.solution[0]) * 40);
        game.Run(0.9f);
        Assert.NotEqual(cells, Hands.Cells(board));
        Assert.Equal(1, board.moveCount);

        // From a button it stays a press of that button.
        game.host.engine.input.Stroke(Hands.PointOf(game, GameHost.menu.gameBoard!.Find("PauseButton")!),
            Hands.PointOf(game, GameHost.menu.gameBoard!.Find("PauseButton")!) + new Vector2(3, 0));
        game.Run(0.9f);
        Assert.Equal("PausePopup", GameHost.menu.currentPopup);
        // Still the one move of the first stroke, so the 3 pixels from the button played nothing.
        Assert.Equal(1, board.moveCount);
    }

    [Fact]
    public void APressFirstSeenAfterTheFingerMovedStartsWhereItBegan()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        var board = Hands.PlayFromHome(game);
        var cells = Hands.Cells(board);
        var from = new Vector2(270, 430);
        var to = from + Hands.Along(board.solution[0]) * 60;
        // Press and move in one frame, release in the next: the whole flick of a slow frame.
        game.host.engine.input.PressBeganAt(from);
        // The press is reported where the finger already is, and the release comes at the same
        // point. Only the start given just before makes this a stroke of 60 pixels; without it the
        // length would be zero.
        game.host.PointerDown(to);
        game.host.PointerUp();
        game.Run(0.9f);
        Assert.NotEqual(cells, Hands.Cells(board));
        Assert.Equal(1, board.moveCount);
    }

    [Fact]
    public void ATakeBackWhileTheUnitsGlideIsIgnoredAndTheCountNeverChangesWithoutAMove()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        var board = Hands.PlayFromHome(game);
        var start = Hands.Cells(board);
        var from = new Vector2(270, 430);
        game.host.PointerDown(from);
        game.host.PointerMove(from + Hands.Along(board.solution[0]) * 60);
        // The units are under way before the finger is lifted. This proves that the take-back
        // below really arrives in mid-glide.
        Assert.False(board.BoardIsStable());
        // The take-back button's operation, arriving mid-glide.
        GameHost.menu.boardButtons!.TakeBackMove();
        game.host.PointerUp();
        game.WaitFor(board.BoardIsStable, "the glide to end", 3f);
        // Running on after the glide gives a take-back that was merely put off the time to show
        // itself.
        game.Run(0.5f);
        var moved = Hands.Cells(board);
        Assert.NotEqual(start, moved);
        Assert.Equal(1, board.moveCount);
        Assert.Equal(board.solution[0], board.lastMove);

        // At rest the same key takes the move back, once.
        game.host.PressKey(Key.Z);
        game.WaitFor(() => board.moveCount == 0 && board.BoardIsStable(), "the take-back", 2f);
        Assert.Equal(start, Hands.Cells(board));
        // There is no move left to take back, so the count has to stay at 0 and not fall below it.
        game.host.PressKey(Key.Z);
        game.Run(0.6f);
        Assert.Equal(0, board.moveCount);
    }

    [Fact]
    public void ClosingTheHintBoxAfterTheWinningStepLeavesTheFinishedBoardsButtonsOff()
    {
        // With hints in stock the H key opens the hint box.
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5, hints: 3));
        var board = Hands.PlayFromHome(game);
        game.host.PressKey(Key.H);
        var box = board.hintBoxController!;
        var solution = board.solution.ToArray();
        for (int k = 0; k < solution.Length; k++)
        {
            // Hint numbers run ahead of the index: for the first swipe, k = 0, the box must have
            // reached 2. Waiting also for the matching direction, units at rest and a board that
            // takes strokes keeps a swipe from being sent too early and lost.
            Assert.True(game.RunUntil(() => box.lastHintNo == k + 2 && board.currentHintDirection == solution[k] && board.BoardIsStable()
                                            && GameHost.menu.BoardTakesStrokes(), 5f), $"step {k + 1}");
            GameHost.Swipe(game.host, solution[k]);
        }
        game.WaitFor(() => board.levelEnded, "the level to end", 3f);
        game.Run(0.5f);
        Assert.True(game.Showing("CloseHintBoxButton"));
        game.Tap("CloseHintBoxButton");
        game.Run(0.5f);
        Assert.False(game.Showing("HintBox"));
        // Closing the box must not switch the buttons of a finished board back on.
        Assert.All(GameHost.menu.boardButtons!.gameBoardButtons, a => Assert.False(a.enabled));
        Assert.False(game.Showing("PauseButton_Off") && game.Showing("RestartButton_Off"));

        // Taken after the level has ended, so the comparison below shows that H no longer spends a
        // hint.
        int hints = GameHost.root.totalHintCount;
        game.host.PressKey(Key.Z);
        game.host.PressKey(Key.H);
        game.Run(0.6f);
        Assert.True(board.levelEnded);
        Assert.Equal(hints, GameHost.root.totalHintCount);
        Assert.False(game.Showing("HintBox"));
        // The level pass must still come after the box was closed and the keys were pressed.
        game.WaitForLevelPass();
    }
}
