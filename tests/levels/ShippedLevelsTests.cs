namespace Tovimo.Tests.Levels;

/// <summary>The ten level-set files packed with the game, read the way the game reads them.</summary>
public class ShippedLevelsTests
{
    private static readonly Direction[] Swipes = [Direction.left, Direction.right, Direction.up, Direction.down];

    /// <summary>The board has a frame, placement and anchor for each of these sizes and no other.</summary>
    private static readonly string[] BoardSizes = Tovimo.BoardSizes.supported.Select(s => BoardController.SizeKey(s.width, s.height)).ToArray();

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
                Assert.True(result.Moved && result.LevelEnded == (move == level.solution.Count - 1),
                    $"{name}: move {move + 1} gave {result}");
            }
            Assert.Equal(level.solution.Count, ShortestSolution(level));
        }
    }

    [Fact]
    public void No_two_levels_are_the_same_board_even_in_a_mirror()
    {
        var seen = new HashSet<string> { Key(3, 4, [5], 9, 10) };
        foreach (var level in Sets.Value.SelectMany(set => set.list))
        {
            var mirror = (int cell) => cell / level.gridWidth * level.gridWidth + level.gridWidth - 1 - cell % level.gridWidth;
            string key = Key(level.gridWidth, level.gridHeight, level.wallPositions!, level.inObjPosition, level.outObjPosition);
            string mirrored = Key(level.gridWidth, level.gridHeight, [.. level.wallPositions!.Select(mirror)],
                mirror(level.inObjPosition), mirror(level.outObjPosition));
            Assert.True(seen.Add(string.CompareOrdinal(key, mirrored) < 0 ? key : mirrored),
                $"set {level.setNo} level {level.setOrder + 1} repeats a board (the tutorial counts too)");
        }
    }

    [Fact]
    public void The_first_set_is_gentle_and_the_last_demanding()
    {
        Assert.All(Sets.Value[0].list, level => Assert.InRange(level.solution!.Count, 2, 5));
        Assert.All(Sets.Value[9].list, level => Assert.True(level.solution!.Count >= 12));
        var means = Sets.Value.Select(set => set.list.Average(level => level.solution!.Count)).ToArray();
        Assert.True(means.Zip(means.Skip(1)).All(pair => pair.First < pair.Second), string.Join(", ", means));
    }

    private static string Key(int width, int height, int[] walls, int ball, int basket) =>
        $"{width}x{height} {string.Join(",", walls.Order())} {ball} {basket}";

    /// <summary>Breadth-first over (ball cell, basket cell): the fewest swipes that end the level.</summary>
    private static int ShortestSolution(LevelData level)
    {
        var board = SlideBoard.FromLevel(level);
        var start = (level.inObjPosition, level.outObjPosition);
        var depth = new Dictionary<(int, int), int> { [start] = 0 };
        var queue = new Queue<(int Ball, int Basket)>([start]);
        while (queue.TryDequeue(out var position))
        {
            foreach (var swipe in Swipes)
            {
                board.Place(position.Ball, position.Basket);
                var result = board.Swipe(swipe);
                if (result.LevelEnded)
                {
                    return depth[position] + 1;
                }
                if (result.Moved && depth.TryAdd((result.BallCell, result.BasketCell), depth[position] + 1))
                {
                    queue.Enqueue((result.BallCell, result.BasketCell));
                }
            }
        }
        return 0;
    }
}
