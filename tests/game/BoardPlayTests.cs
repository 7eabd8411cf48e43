/*
 * Drives the real game in the headless host with pointer strokes and checks what play does to
 * moves, stars, coins and progress, and where the grid stands on a tall screen. PlayCurrent starts
 * a host on a prepared data directory and returns it once the board takes swipes. The play tests
 * then swipe, wait for the units to rest and compare cell numbers and counters. Board, menu and
 * root are reached through GameHost's static properties, so they belong to the running game and
 * must be read after the level has started.
 */
using Tovimo.Platform;

namespace Tovimo.Tests.Game;

public class BoardPlayTests
{
    /// <summary>
    /// Returns a host that the caller must dispose. The wait matters: a stroke made before the
    /// board's fade-in is over would not move the units.
    /// </summary>
    static GameHost PlayCurrent(string dataDirectory)
    {
        var game = new GameHost(dataDirectory);
        game.Step();
        GameHost.menu.PlayCurrentLevel();
        game.WaitFor(GameHost.BoardTakesSwipes, "the board to take swipes", 3f);
        return game;
    }

    /// <summary>
    /// A stroke of 100 screen pixels with up as positive Y; anything but left, right and up falls
    /// through to down.
    /// </summary>
    static System.Numerics.Vector2 Offset(Direction d) => d switch
    {
        Direction.left => new(-100, 0),
        Direction.right => new(100, 0),
        Direction.up => new(0, 100),
        _ => new(0, -100),
    };

    /// <summary>
    /// Numbers cells row by row from 0, as row * width + column. On a grid 3 wide, row 3, column 1
    /// is 3 * 3 + 1 = 10.
    /// </summary>
    static (int ball, int basket) Cells(BoardController b) =>
        (b.ball!.rowNo * b.gridWidth + b.ball.columnNo, b.basket!.rowNo * b.gridWidth + b.basket.columnNo);

    [Fact]
    public void DraggingTheTutorialSolutionEndsTheLevelWithoutRecordingIt()
    {
        // With no preferences stored, showTutorial is not switched off as ReturningPlayer does, so
        // the tutorial level is what opens.
        using var game = PlayCurrent(GameData.WithPreferences());
        var board = GameHost.board!;
        Assert.Equal("3x4", BoardController.SizeKey(board.gridWidth, board.gridHeight));
        // Ball and basket cells after each swipe, on 3 columns. Up takes the ball from 10 (row 3)
        // to 1 (row 0), so row 0 is the top; the last swipe brings both to 9, which solves the
        // level.
        var expected = new[] { (10, 11), (1, 8), (0, 6), (9, 9) };
        var solution = new[] { Direction.right, Direction.up, Direction.left, Direction.down };
        for (int i = 0; i < solution.Length; i++)
        {
            // The tutorial takes each swipe only once its message asks for it.
            game.WaitFor(() => board.currentHintDirection == solution[i], "the tutorial to ask for the next swipe", 20f);
            game.SwipeAndSettle(solution[i]);
            Assert.Equal(expected[i], Cells(board));
        }
        Assert.False(board.gameInProgress);
        Assert.True(board.confettiFX!.isPlaying);
        // Gives the game time to leave the board, so that a star recorded late would also be seen.
        game.Run(3f);
        Assert.Equal(0, GameHost.root.levelStarCounts[0]);
        Assert.Equal("Home", GameHost.menu.currentPopup);
    }

    [Fact]
    public void MovesAreCountedAndOneCanBeTakenBack()
    {
        using var game = PlayCurrent(GameData.ReturningPlayer());
        var board = GameHost.board!;
        var start = Cells(board);
        var first = board.solution[0];
        game.SwipeAndSettle(first);
        Assert.Equal(1, board.moveCount);
        Assert.Equal("1", board.moveCountText!.text);
        board.TakeBackMove();
        game.WaitFor(board.BoardIsStable, "the units to come to rest");
        Assert.Equal(0, board.moveCount);
        Assert.Equal(start, Cells(board));
        // A second take-back has nothing to undo.
        board.TakeBackMove();
        game.WaitFor(board.BoardIsStable, "the units to come to rest");
        Assert.Equal(0, board.moveCount);
        // And the next real move counts as usual.
        game.SwipeAndSettle(first);
        // The count goes from 0 back to 1 because the take-back returned the units to their start,
        // where the same direction moves them again.
        Assert.Equal(1, board.moveCount);
        Assert.Equal(first, board.lastMove);
    }

    [Fact]
    public void ASwipeDuringAGlideIsNotTaken()
    {
        using var game = PlayCurrent(GameData.ReturningPlayer());
        var board = GameHost.board!;
        var from = new System.Numerics.Vector2(270, 430);
        // The stroke is made by hand because SwipeAndSettle would wait out the glide this test
        // needs.
        game.host.PointerDown(from);
        game.host.PointerMove(from + Offset(board.solution[0]));
        game.host.PointerUp();
        Assert.False(board.BoardIsStable());
        // A stroke begun during the glide is not followed, even once the units have stopped.
        game.host.PointerDown(from);
        game.WaitFor(board.BoardIsStable, "the units to come to rest");
        game.host.PointerMove(from + Offset(board.solution[1]));
        game.host.PointerUp();
        game.WaitFor(board.BoardIsStable, "the units to come to rest");
        Assert.Equal(1, board.moveCount);
    }

    [Fact]
    public void SolvingInTheTargetGivesThreeStarsAndTwentyCoinsAndAdvances()
    {
        using var game = PlayCurrent(GameData.ReturningPlayer(set: 1, level: 1));
        var board = GameHost.board!;
        // Two swipes solve this level. The copy keeps the loop independent of the board's own
        // list.
        foreach (var d in board.solution.ToArray()) game.SwipeAndSettle(d);
        Assert.False(board.gameInProgress);
        game.Run(2.6f);
        Assert.Equal(3, GameHost.root.levelStarCounts[0]);
        // The player starts with 250 coins, so the reward of 20 makes 270.
        Assert.Equal(270, GameHost.root.totalCoinCount);
        Assert.Equal((1, 2), (GameHost.root.currentSetNo, GameHost.root.currentLevelNo));
        Assert.Equal((1, 2), (GameHost.root.lastUnlockedSetNo, GameHost.root.lastUnlockedLevelNo));
        Assert.Equal("LevelPassPopup", GameHost.menu.currentPopup);
    }
}

public class BoardFitTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 20)]
    [InlineData(4, 20)]
    [InlineData(7, 20)]
    [InlineData(10, 40)]
    public void EveryGridSizeFitsTheNarrowestScreenBetweenTheHudAndTheButtons(int set, int level)
    {
        using var game = new GameHost(GameData.ReturningPlayer(set, level), width: 1080, height: 2340);
        game.Step();
        game.PlayCurrentLevel();
        var board = GameHost.board!;
        // Half the visible width in world units: the tall camera's half height, 6.68, times the
        // aspect ratio, about 3.08 here. Cell positions must stay 0.3 inside that, within about
        // 2.78 of the centre.
        float halfWidth = 6.68f * 1080 / 2340;
        // The tall view moves the HUD up and the buttons down; the grid must fit between where they stand.
        float buttonsY = board.sceneObject.Find("BoardButtons")!.transform.position.Y;
        float chipsY = board.sceneObject.Find("TARGETChip")!.transform.position.Y;
        Assert.True(buttonsY < Layout.boardButtonsY - 0.5f && chipsY > Layout.chipsY + 0.5f, "the tall view is used");
        foreach (var cell in board.gridManagers2D)
        {
            var p = cell!.gridTransform!.position;
            Assert.InRange(p.X, -halfWidth + 0.3f, halfWidth - 0.3f);
            Assert.InRange(p.Y, buttonsY + 0.8f, chipsY - 0.5f);
        }
    }
}
