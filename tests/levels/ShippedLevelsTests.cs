namespace Tovimo.Tests.Levels;

/// <summary>The ten level-set files packed with the game, read the way the game reads them.</summary>
public class ShippedLevelsTests
{
    private static readonly Direction[] Swipes = [Direction.left, Direction.right, Direction.up, Direction.down];

    /// <summary>The board has a frame, placement and anchor for each of these sizes and no other.</summary>
    private static readonly string[] BoardSizes = Tovimo.BoardSizes.supported.Select(s => BoardController.SizeKey(s.width, s.height)).ToArray();

    /// <summary>
    /// Index 0 holds set 1, hence the set - 1 in the lookups.
    /// </summary>
    private static readonly Lazy<LevelDatabase[]> Sets = new(() =>
        [.. Enumerable.Range(1, 10).Select(set =>
            LevelSetReader.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", $"TovimoLevelSet_{set}.xml"))))]);

    public static TheoryData<int> SetNumbers => [.. Enumerable.Range(1, 10)];

    [Theory]
    [MemberData(nameof(SetNumbers))]
    public void Every_level_is_numbered_by_its_place_and_solved_by_its_stored_shortest_solution(int set)
    {
        var levels = Sets.Value[set - 1].list;
        Assert.Equal(40, levels.Count);
        foreach (var (level, order) in levels.Select((level, order) => (level, order)))
        {
            string name = $"set {set} level {order + 1}";
            // Sets are numbered from 1 but places in a set from 0: the first level of set 3 must
            // carry 3 and 0.
            Assert.True(level.setNo == set && level.setOrder == order, $"{name} is numbered {level.setNo}/{level.setOrder}");
            Assert.Contains($"{level.gridWidth}x{level.gridHeight}", BoardSizes);
            Assert.Equal(level.wallCount, level.wallPositions!.Length);
            Assert.DoesNotContain(level.inObjPosition, level.wallPositions);
            Assert.DoesNotContain(level.outObjPosition, level.wallPositions);
            Assert.NotEqual(level.inObjPosition, level.outObjPosition);
            Assert.True(level.solution!.Count >= 2, $"{name} is solved in {level.solution.Count} moves");

            var board = SlideBoard.FromLevel(level);
            for (int move = 0; move < level.solution.Count; move++)
            {
                var result = board.Swipe(level.solution[move]);
                // Each stored move must shift something, and only the last may end the level. In a
                // three-move solution, moves 0 and 1 must leave it running and move 2 must end it.
                Assert.True(result.Moved && result.LevelEnded == (move == level.solution.Count - 1),
                    $"{name}: move {move + 1} gave {result}");
            }
            // The replay shows that the stored solution works; the search shows that no shorter
            // one does.
            Assert.Equal(level.solution.Count, ShortestSolution(level));
        }
    }

    /// <summary>
    /// A mirror swaps left and right; turning the board upside down while ball and basket swap roles
    /// swaps up and down. Either way the level plays the same, so no two levels may meet under them.
    /// </summary>
    [Fact]
    public void No_two_levels_are_the_same_board_under_a_mirror_or_a_flip_with_ball_and_basket_swapped()
    {
        var seen = new Dictionary<string, string>();
        foreach (var (name, level) in Sets.Value.SelectMany(set => set.list).Select(l => ($"set {l.setNo} level {l.setOrder + 1}", l))
                     .Prepend(("the tutorial", TutorialLevel.Create())))
        {
            int w = level.gridWidth, h = level.gridHeight;
            var keys = new List<string>();
            foreach (bool mirror in new[] { false, true })
                foreach (bool flip in new[] { false, true })
                {
                    // On a board 3 wide and 4 high, cell 5 is row 1, column 2. Mirrored it becomes
                    // cell 3, flipped cell 8, and with both cell 6.
                    int Turn(int cell) => (flip ? h - 1 - cell / w : cell / w) * w + (mirror ? w - 1 - cell % w : cell % w);
                    // A flip alone would change the game, since the ball must come down on the
                    // basket, so the two trade places with it.
                    var (ball, basket) = flip ? (Turn(level.outObjPosition), Turn(level.inObjPosition)) : (Turn(level.inObjPosition), Turn(level.outObjPosition));
                    keys.Add(Key(w, h, [.. level.wallPositions!.Select(Turn)], ball, basket));
                }
            // Equivalent boards produce the same four keys, so taking the smallest gives them one
            // shared key. Ordinal comparison keeps the choice independent of the machine's
            // culture.
            string key = keys.Min(StringComparer.Ordinal)!;
            Assert.False(seen.TryGetValue(key, out var earlier), $"{name} repeats {earlier}");
            seen[key] = name;
        }
    }

    private static readonly Lazy<Tovimo.LevelDesigner.Verification> Designer =
        new(() => Tovimo.LevelDesigner.Verifier.Check(Sets.Value, new Tovimo.LevelDesigner.ProgressBar("verify", 400)));

    /// <summary>
    /// Every promise of the designer, set by set, as its own verify finds it on the shipped files: its
    /// failures for the set, and the measures behind them read again here, so that a check the verifier
    /// lost would show too.
    /// </summary>
    [Theory]
    [MemberData(nameof(SetNumbers))]
    public void The_designer_finds_every_promise_kept_in_the_set(int set)
    {
        var verification = Designer.Value;
        Assert.Empty(verification.Failures.Where(failure => failure.Set == set).Select(failure => failure.What));
        var summaries = verification.Summaries;
        var s = summaries[set - 1];
        var levels = verification.Reports[set - 1];

        // A rising curve: above the set before, tenfold over the ten sets, rising within the set.
        if (set > 1)
        {
            Assert.True(s.MedianEffort > summaries[set - 2].MedianEffort, $"median effort {s.MedianEffort} after {summaries[set - 2].MedianEffort}");
        }
        if (set == 10)
        {
            Assert.True(s.MedianEffort >= 10 * summaries[0].MedianEffort, $"set 10 {s.MedianEffort}, set 1 {summaries[0].MedianEffort}");
        }
        Assert.True(s.EffortRank >= 0.6, $"rank correlation {s.EffortRank:F2}");

        // Traps that come in and stay; a gentle start.
        if (set >= 4)
        {
            Assert.True(s.DeadEndLevels >= summaries[3].DeadEndLevels && s.LosingFirstSwipe >= summaries[3].LosingFirstSwipe,
                $"{s.DeadEndLevels} dead-end levels, {s.LosingFirstSwipe} losing first swipes");
        }
        if (set <= 2)
        {
            Assert.True(s.LosingFirstSwipe == 0 && s.DeadEndShare <= 0.03, $"{s.LosingFirstSwipe} losing first swipes, {s.DeadEndShare:P1} dead ends");
        }
        if (set == 1)
        {
            Assert.All(levels.Take(10), level => Assert.True(level.Analysis.NaturalFirstRight, level.Name));
            Assert.True(s.SmallBoards * 3 >= 40, $"{s.SmallBoards} levels on the small board");
        }

        // No plan used twice, no twin, no repeated play.
        Assert.Equal(0, s.Repeats);

        // An idea a set, shown necessary where it comes in; stopper moves rising.
        int first = verification.Reports.Take(set - 1).Sum(r => r.Length);
        var fresh = verification.NewIdeas.Skip(first).Take(levels.Length).ToArray();
        if (set >= 4)
        {
            var introducer = levels.Zip(fresh).First(pair => pair.Second != Tovimo.LevelDesigner.Idea.None);
            foreach (var idea in Tovimo.LevelDesigner.Ideas.Each.Where(idea => introducer.Second.HasFlag(idea)))
            {
                Assert.True(introducer.First.Level.Graph.ShortestWithout(idea) > introducer.First.Analysis.Length,
                    $"{introducer.First.Name} does without {Tovimo.LevelDesigner.Ideas.Name(idea)}");
            }
        }
        if (set >= 6)
        {
            Assert.True(s.StopperMoves > summaries[set - 2].StopperMoves, $"{s.StopperMoves:F2} stopper moves after {summaries[set - 2].StopperMoves:F2}");
        }

        // Boards as big as their play, walls that matter.
        Assert.True(s.RestingShare >= 0.75 && s.MeanRestingShare >= 0.75, $"units rest on {s.RestingShare:P0} ({s.MeanRestingShare:P0} a level)");
        Assert.True(s.DecorativeShare <= 0.06, $"{s.DecorativeShare:P0} decorative walls");
        Assert.All(levels, level => Assert.True(level.SymmetriesHold && !level.PlaysSameEmpty && !level.Reading.Loops, level.Name));
    }

    [Fact]
    public void Lengths_rise_set_by_set()
    {
        var means = Sets.Value.Select(set => set.list.Average(level => level.solution!.Count)).ToArray();
        Assert.True(means.Zip(means.Skip(1)).All(pair => pair.First < pair.Second), string.Join(", ", means));
    }

    /// <summary>
    /// Walls are sorted so that the order in which they are listed, or in which Turn yields them,
    /// makes no difference: walls 5,2 and 2,5 give the same key.
    /// </summary>
    private static string Key(int width, int height, int[] walls, int ball, int basket) =>
        $"{width}x{height} {string.Join(",", walls.Order())} {ball} {basket}";

    /// <summary>Breadth-first over (ball cell, basket cell): the fewest swipes that end the level.</summary>
    private static int ShortestSolution(LevelData level)
    {
        var board = SlideBoard.FromLevel(level);
        var start = (level.inObjPosition, level.outObjPosition);
        // Holds the fewest swipes to each position and also serves as the set of positions already
        // visited.
        var depth = new Dictionary<(int, int), int> { [start] = 0 };
        var queue = new Queue<(int Ball, int Basket)>([start]);
        while (queue.TryDequeue(out var position))
        {
            foreach (var swipe in Swipes)
            {
                // One board serves the whole search and Swipe changes it, so the position is put
                // back before each direction is tried.
                board.Place(position.Ball, position.Basket);
                var result = board.Swipe(swipe);
                if (result.LevelEnded)
                {
                    // The queue hands out positions in order of depth, so the first end found is a
                    // shortest one.
                    return depth[position] + 1;
                }
                // TryAdd refuses a position seen before, which keeps its smaller depth and lets
                // the search finish.
                if (result.Moved && depth.TryAdd((result.BallCell, result.BasketCell), depth[position] + 1))
                {
                    queue.Enqueue((result.BallCell, result.BasketCell));
                }
            }
        }
        // No end can be reached. The caller has already required at least two stored moves, so 0
        // fails its comparison.
        return 0;
    }
}
