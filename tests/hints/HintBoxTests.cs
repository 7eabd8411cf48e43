/*
 * Plays levels with the hint box open and checks its cards, its sliding strip, the hint stock and
 * the board together. Playing starts a returning player on a level, and OpenByTap opens the box
 * and hands back a StripWatch that samples the strip each frame the test runs through it. Tests
 * then wait for a step with WaitForStep, swipe, and read the card in view through HintBoxView.
 * Waits that should check the strip's resting places must go through the watch, not through the
 * game directly.
 */
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;
using static Tovimo.Tests.Hints.HintBoxView;

namespace Tovimo.Tests.Hints;

public class HintBoxTests
{
    /// <summary>
    /// Positions in a card's hintNoContainers, as CardInView reports them in its frame value.
    /// </summary>
    const int first = 0, middle = 1, last = 2;

    /// <summary>
    /// The app argument names an application folder to read levels from; null keeps the test's own.
    /// </summary>
    static GameHost Playing(int set, int level, int hints = 3, string? app = null)
    {
        var game = new GameHost(GameData.ReturningPlayer(set, level, hints), dataPath: app);
        try
        {
            game.Step();
            game.PlayCurrentLevel();
            // The fade-in's layer takes every tap until it has gone.
            game.WaitFor(() => GameHost.menu.transparentLayer_front is { activeSelf: false }, "the fade to go", 2f);
            return game;
        }
        catch
        {
            // The caller's using has not taken hold yet, so a failed start must dispose the host
            // here.
            game.Dispose();
            throw;
        }
    }

    static StripWatch OpenByTap(GameHost game)
    {
        game.Tap("HintButton");
        // The watch is made before the box is seen open, so it also records the strip at its rest
        // place, step 0.
        var watch = new StripWatch(box.hintsContainer!);
        watch.WaitFor(game, () => box.sceneObject.activeSelf, "the hint box to open", 1f);
        return watch;
    }

    [Fact]
    public void FollowingTheCardsOfAShippedLevelSolvesItWithOneStar()
    {
        using var log = Log.Capture();
        using var game = Playing(set: 1, level: 33);
        var start = Cells(board);
        var solution = board.solution.ToArray();
        int n = solution.Length;
        // With fewer than three steps there would be no middle card to check.
        Assert.True(n >= 3);
        // Moves the units off their start first, so that the reset on opening has something to
        // undo.
        game.SwipeAndSettle(solution[0]);
        Assert.NotEqual(start, Cells(board));

        var watch = OpenByTap(game);
        Assert.True(board.hintModeOn && board.usedHint);
        watch.Run(game, 0.5f);
        Assert.Equal(start, Cells(board));
        Assert.Equal(0, board.moveCount);

        // Step 1 made during the slide-in, then made again while the strip still moves: one advance only.
        watch.WaitFor(game, () => board.currentHintDirection == solution[0], "the first hint", 1f);
        // The direction is already asked for while the close button is still hidden, which marks
        // the strip as not yet settled.
        Assert.False(box.buttonCloseTipBox!.activeSelf);
        game.Swipe(solution[0]);
        watch.WaitFor(game, board.BoardIsStable, "the units to come to rest");
        game.Swipe(solution[0]);
        double lastStepTaken = double.NaN;
        for (int k = 2; k <= n; k++)
        {
            Assert.True(WaitForStep(game, watch, k));
            // The strip stands k steps above its rest place when card k is in the window.
            Assert.Equal(k, StripSteps, 3);
            var card = CardInView()!.Value;
            Assert.Equal((k.ToString(), k == n ? last : middle, false), (card.number, card.frame, card.done));
            Assert.Equal(HintManager.SwipeText(solution[k - 1]), card.text);
            // CardInView joins the names of the arrows shown with commas, so equality also proves
            // that just one is lit.
            Assert.Equal(solution[k - 1].ToString(), card.arrows);
            Assert.Equal(2, LiveCards);
            lastStepTaken = SwipeTaken(game, solution[k - 1]);
            watch.WaitFor(game, board.BoardIsStable, "the units to come to rest");
            // Repeats the step while the strip moves; it must not count. After the last step there
            // is no further card to skip to.
            if (k < n) game.Swipe(solution[k - 1]);
        }
        Assert.False(board.gameInProgress);
        Assert.Equal(n, board.moveCount);
        watch.WaitFor(game, () => !box.sceneObject.activeSelf, "the hint box to close by itself", 3f);
        // SwipeTaken gives NaN if the board took no move, and this comparison then fails too.
        Assert.Equal(2.0, Now(game) - lastStepTaken, 0.02);
        watch.WaitFor(game, () => GameHost.menu.currentPopup == "LevelPassPopup", "the level-pass popup", 1f);
        Assert.Equal(1, board.starCount);
        watch.Run(game, 0.5f);
        Assert.Equal("A HINT WAS USED: ONE STAR ONLY", game.Text("HintCapReason"));
        // Every rest a whole number of cards, each card once, then back to the rest place.
        Assert.Equal(Enumerable.Range(0, n + 1).Append(0), watch.rests);
        // One ding fewer than there are steps: three steps give two.
        Assert.Equal(n - 1, Dings(game));
        Assert.DoesNotContain(log.Lines, HintBoxView.IsFailure);
    }

    [Fact]
    public void AWrongDirectionDragChangesNothing()
    {
        using var game = Playing(set: 1, level: 33);
        var watch = OpenByTap(game);
        Assert.True(WaitForStep(game, watch, 1));
        var expected = board.solution[0];
        // One tuple holds the units, the move count and the box's state, so a change in any of
        // them fails the comparison below.
        var before = (Cells(board), board.moveCount, box.lastHintNo, StripSteps, CardInView());
        foreach (var d in new[] { Direction.left, Direction.right, Direction.up, Direction.down }.Where(d => d != expected))
        {
            game.Swipe(d);
            // A full second lets a wrongly started glide or slide show itself.
            watch.Run(game, 1f);
            Assert.Equal(before, (Cells(board), board.moveCount, box.lastHintNo, StripSteps, CardInView()));
            Assert.Equal(expected, board.currentHintDirection);
        }
    }

    [Fact]
    public void ATwoStepSolutionShowsBothCardsAtOnceAndClosesTwoSecondsAfterTheLastStep()
    {
        using var game = Playing(set: 1, level: 1);
        var solution = board.solution.ToArray();
        Assert.Equal(2, solution.Length);
        var watch = OpenByTap(game);
        Assert.True(WaitForStep(game, watch, 1));
        Assert.Equal(("1", first), (CardInView()!.Value.number, CardInView()!.Value.frame));
        var below = box.nextHintManager!;
        // The second card already wears the last frame before the first swipe is made.
        Assert.Equal(("2", true), (below.hintNoText!.text, below.hintNoContainers[last].activeSelf));

        game.Swipe(solution[0]);
        Assert.True(WaitForStep(game, watch, 2));
        Assert.Equal(("2", last), (CardInView()!.Value.number, CardInView()!.Value.frame));
        // No card is filled after step 1: the passed card keeps its done mark and stays the current card.
        Assert.True(box.currentHintManager!.hintCompleted!.activeSelf);
        Assert.Equal(3, box.lastHintNo);

        double taken = SwipeTaken(game, solution[1]);
        watch.WaitFor(game, () => !box.sceneObject.activeSelf, "the hint box to close by itself", 3f);
        Assert.Equal(2.0, Now(game) - taken, 0.02);
        // Closing by itself leaves hint mode on, whereas the close button turns it off.
        Assert.True(board.hintModeOn);
        game.WaitFor(() => GameHost.menu.currentPopup == "LevelPassPopup", "the level-pass popup", 1f);
        Assert.Equal(1, board.starCount);
    }

    [Fact]
    public void ClosingMidwayAndReopeningSpendsASecondHintAndStartsAgainFromCardOne()
    {
        using var log = Log.Capture();
        using var game = Playing(set: 1, level: 33, hints: 3);
        var start = Cells(board);
        var solution = board.solution.ToArray();
        var watch = OpenByTap(game);
        Assert.True(WaitForStep(game, watch, 1));
        game.Swipe(solution[0]);
        Assert.True(WaitForStep(game, watch, 2));
        game.Swipe(solution[1]);
        watch.WaitFor(game, board.BoardIsStable, "the units to come to rest");
        var reached = Cells(board);

        // The card is being marked done and the strip is about to slide: close now.
        game.Tap("CloseHintBoxButton");
        watch.Run(game, 0.3f);
        Assert.False(box.sceneObject.activeSelf);
        Assert.False(board.hintModeOn);
        Assert.Equal(Direction.none, board.currentHintDirection);
        // Closing leaves the units where they were; it is the next opening that puts them back.
        Assert.Equal(reached, Cells(board));
        Assert.Equal(0, LiveCards);
        // The mark outlives the closed box, so the level still counts as played with a hint.
        Assert.True(board.usedHint);
        // Passes when the greyed pause button is hidden; the string serves just to make a failure
        // readable.
        Assert.Null(GameHost.menu.boardButtons!.pauseButton_Off!.activeSelf ? "off" : null);

        watch = OpenByTap(game);
        // Three hints less one for each opening leaves 1, in memory and in the saved record.
        Assert.Equal(1, GameHost.root.totalHintCount);
        Assert.Equal(1, SavedRecord(game).totalHintCount);
        Assert.True(WaitForStep(game, watch, 1));
        Assert.Equal(start, Cells(board));
        Assert.Equal(0, board.moveCount);
        // Back at the start there is nothing to take back, and the button says so.
        Assert.True(GameHost.menu.boardButtons!.backButton_Off!.activeSelf);
        Assert.Equal(1, StripSteps, 3);
        Assert.Equal(("1", first, false), (CardInView()!.Value.number, CardInView()!.Value.frame, CardInView()!.Value.done));
        Assert.Equal(2, LiveCards);
        game.Swipe(solution[0]);
        Assert.True(WaitForStep(game, watch, 2));
        Assert.Equal("2", CardInView()!.Value.number);
        Assert.DoesNotContain(log.Lines, HintBoxView.IsFailure);
    }

    [Fact]
    public void OpeningTheBoxDuringAGlideResetsTheUnitsOnceTheyHaveStopped()
    {
        using var game = Playing(set: 1, level: 33);
        var start = Cells(board);
        var from = game.host.screenCentre;
        game.host.PointerDown(from);
        var towards = board.solution[0] switch
        {
            Direction.left => new System.Numerics.Vector2(-40, 0),
            Direction.right => new System.Numerics.Vector2(40, 0),
            Direction.up => new System.Numerics.Vector2(0, 40),
            _ => new System.Numerics.Vector2(0, -40),
        };
        // A drag of 40 pixels is enough to start the glide, and the finger stays down while the
        // box opens.
        game.host.PointerMove(from + towards);
        Assert.False(board.BoardIsStable());
        // Called directly instead of tapped, since the pointer is still busy with the drag.
        GameHost.menu.boardButtons!.OpenHintBox();
        game.host.PointerUp();
        game.WaitFor(() => box.buttonCloseTipBox!.activeSelf, "the close button", 3f);
        Assert.Equal(start, Cells(board));
        Assert.Equal(0, board.moveCount);
        var ballCell = board.gridManagers2D[board.ball!.rowNo, board.ball.columnNo]!;
        // Row and column alone could be right while the ball is drawn between cells, so its
        // position is compared as well.
        Assert.Equal(ballCell.gridTransform!.position, board.ball.transform.position);
    }

    [Fact]
    public void AStockOfOneLeavesNoneSavedAndTheVideoIconShown()
    {
        using var game = Playing(set: 1, level: 5, hints: 1);
        Assert.True(board.hintCounter!.activeSelf);
        OpenByTap(game);
        // The stock is held in the running game, the saved record and the preferences, and the
        // three must agree.
        Assert.Equal(0, GameHost.root.totalHintCount);
        Assert.Equal(0, SavedRecord(game).totalHintCount);
        Assert.Equal(0, Preferences.GetInt("totalHintCount"));
        Assert.True(board.hintVideoIcon!.activeSelf);
        Assert.False(board.hintCounter.activeSelf);
    }

    [Fact]
    public void ASolutionOfOneStepShowsOneFinishingCard()
    {
        // The ball drops straight down into the basket. (A level with no solution at all never reaches the board:
        // the level reader refuses it.)
        var oneStep = new LevelData
        {
            setNo = 1, setOrder = 0, gridWidth = 3, gridHeight = 4, wallPositions = Array.Empty<int>(),
            inObjPosition = 0, outObjPosition = 9, solution = new List<Direction> { Direction.down },
        };
        var app = AppWithLevels(oneStep);
        using (var game = Playing(set: 1, level: 1, app: app))
        {
            var watch = OpenByTap(game);
            Assert.True(WaitForStep(game, watch, 1));
            // A card that is both first and last wears the last frame.
            Assert.Equal(("1", last, "Swipe Down"), (CardInView()!.Value.number, CardInView()!.Value.frame, CardInView()!.Value.text));
            Assert.Equal(1, LiveCards);
            Assert.Null(box.nextHint);
            game.Swipe(Direction.down);
            // Covers the two seconds before the box closes by itself, with a little to spare.
            watch.Run(game, 2.1f);
            Assert.False(box.sceneObject.activeSelf);
            Assert.False(board.gameInProgress);
        }
    }
}
