/*
 * Plays levels on the real board through the headless host and holds the outcome against a
 * prediction: the stored solution for the shipped levels, the SlideBoard simulation for random
 * ones. The level is chosen through the numbers in GameHost.root before PlayCurrentLevel, and the
 * board is fetched again after it. Differences are gathered in a list that must be empty at the
 * end, so one run names every level that went wrong.
 */
using System.Xml.Serialization;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Levels;

/// <summary>The real board, driven by drags in the headless host, against the level files and the simulation.</summary>
public class EngineAgreementTests
{
    /// <summary>
    /// The same numbering along the rows that the simulation uses, which lets the two be compared
    /// directly. The ball must already be on the board.
    /// </summary>
    static int BallCell(BoardController b) => b.ball!.rowNo * b.gridWidth + b.ball.columnNo;
    static int BasketCell(BoardController b) => b.basket!.rowNo * b.gridWidth + b.basket.columnNo;

    [Fact]
    public void EveryShippedLevelEndsExactlyOnTheLastSwipeOfItsStoredSolution()
    {
        using var game = new GameHost(GameData.ReturningPlayer());
        var failures = new List<string>();
        for (int set = 1; set <= 10; set++)
            for (int level = 1; level <= 40; level++)
            {
                var root = GameHost.root;
                (root.currentSetNo, root.currentLevelNo) = (set, level);
                game.PlayCurrentLevel();
                var board = GameHost.board!;
                var solution = board.solution.ToArray();
                for (int i = 0; i < solution.Length; i++)
                {
                    // Looked at before each swipe, so a level that is won too soon is caught with
                    // i swipes played.
                    if (!board.gameInProgress)
                    {
                        failures.Add($"set {set} level {level} ended after {i} of {solution.Length} swipes");
                        break;
                    }
                    game.SwipeAndSettle(solution[i]);
                }
                if (board.gameInProgress) failures.Add($"set {set} level {level} did not end");
                else if (board.moveCount != solution.Length) failures.Add($"set {set} level {level} counted {board.moveCount}");
            }
        Assert.Empty(failures);
    }

    [Fact]
    public void TheBoardAndTheSimulationAgreeOnRandomBoardsAndSwipes()
    {
        var random = new Random(4242);
        // ToList fixes the levels once. Left lazy, the sequence would draw different ones for the
        // file and for the simulation.
        var levels = Enumerable.Range(0, 80).Select(i => RandomLevel(random, i)).ToList();
        var assets = Directory.CreateTempSubdirectory("tovimo-app-").FullName;
        Directory.CreateDirectory(Path.Combine(assets, "assets"));
        // The using has a single statement as its body, so the file is closed before the game
        // below opens it.
        using (var file = File.Create(Path.Combine(assets, "assets", "TovimoLevelSet_1.xml")))
            new XmlSerializer(typeof(LevelDatabase)).Serialize(file, new LevelDatabase { list = levels });

        using var game = new GameHost(GameData.ReturningPlayer(), dataPath: assets);
        var mismatches = new List<string>();
        var swipes = new[] { Direction.left, Direction.right, Direction.up, Direction.down };
        for (int n = 0; n < levels.Count; n++)
        {
            // Level numbers start at 1, the list at 0.
            GameHost.root.currentLevelNo = n + 1;
            game.PlayCurrentLevel();
            var board = GameHost.board!;
            var sim = SlideBoard.FromLevel(levels[n]);
            for (int step = 0; step < 12 && board.gameInProgress; step++)
            {
                var d = swipes[random.Next(4)];
                var expected = sim.Swipe(d);
                game.SwipeAndSettle(d);
                var actual = (BallCell(board), BasketCell(board), !board.gameInProgress);
                if (actual != (expected.BallCell, expected.BasketCell, expected.LevelEnded))
                {
                    mismatches.Add($"level {n + 1} step {step} {d}: board {actual}, simulation {expected}");
                    // Once the two disagree they stand in different positions, and further steps
                    // would only repeat the failure.
                    break;
                }
            }
        }
        Assert.Empty(mismatches);
    }

    // Small boards with many walls, so that pushes, drops into the basket and blocked moves all happen. The game
    // plays only a level its stored solution wins, so each has its shortest one.
    static LevelData RandomLevel(Random random, int order)
    {
        while (true)
        {
            var (w, h) = BoardSizes.supported[random.Next(BoardSizes.supported.Length)];
            // A shuffle of all cells. The first two become ball and basket and the walls come from
            // the rest, so nothing shares a cell.
            var cells = Enumerable.Range(0, w * h).OrderBy(_ => random.Next()).ToArray();
            // The upper bound is exclusive: a board of 20 cells gets 0 to 3 walls.
            int walls = random.Next(w * h / 5);
            var wallCells = cells.Skip(2).Take(walls).ToArray();
            var layout = new Tovimo.LevelDesigner.Layout(w, h, wallCells.Aggregate(0UL, (m, c) => m | 1UL << c), cells[0], cells[1]);
            var solution = new Tovimo.LevelDesigner.Solver().Analyze(layout).Solution;
            // An empty solution means the layout cannot be won, so another is drawn.
            if (solution.Length == 0) continue;
            return new LevelData
            {
                setNo = 1, setOrder = order, gridWidth = w, gridHeight = h, wallCount = walls, wallPositions = wallCells,
                inObjPosition = cells[0], outObjPosition = cells[1], difficulty = Difficulty.easy, solution = [.. solution],
            };
        }
    }
}
