namespace Tovimo.Tests.Levels;

using Tovimo.LevelDesigner;
using Layout = Tovimo.LevelDesigner.Layout;

/// <summary>The designer's simulated player: fixed by its seed, and sensible where the answer is plain.</summary>
public class PlayerModelTests
{
    private static PositionGraph GraphOf(Layout layout)
    {
        var solver = new Solver();
        solver.Analyze(layout);
        return solver.Graph(layout);
    }

    /// <summary>A board drawn as in <see cref="BoardPicture"/>.</summary>
    private static Layout Board(params string[] rows)
    {
        var board = BoardPicture.Parse(rows);
        ulong walls = 0;
        for (int cell = 0; cell < board.gridWidth * board.gridHeight; cell++)
        {
            walls |= board.IsWall(cell) ? 1UL << cell : 0;
        }
        return new Layout(board.gridWidth, board.gridHeight, walls, board.BallCell, board.BasketCell);
    }

    /// <summary>Ten moves on a 5x6 board: positions enough for runs to differ.</summary>
    private static readonly Layout Winding = Board(".W.K.", "W..WW", ".B...", "..W..", "...WW", ".....");

    [Fact]
    public void The_same_seed_gives_the_same_runs_and_effort_and_another_seed_other_runs()
    {
        var graph = GraphOf(Winding);
        Assert.Equal(10, graph.Length);
        int[] Runs(ulong seed)
        {
            var visits = new int[graph.Count];
            return [.. Enumerable.Range(0, 40).Select(run =>
            {
                Array.Clear(visits);
                var rng = Rng.For(seed, 0, run);
                return Player.Play(graph, visits, ref rng);
            })];
        }
        Assert.Equal(Runs(7), Runs(7));
        Assert.NotEqual(Runs(7), Runs(8));
        Assert.Equal(Player.Effort(graph), Player.Effort(GraphOf(Winding)));
        Assert.Equal(Player.Effort(graph, seed: 5), Player.Effort(graph, seed: 5));
    }

    [Fact]
    public void A_win_in_sight_is_taken_and_no_run_is_shorter_than_the_shortest_solution()
    {
        // The ball over the basket: the first swipe down wins, every time.
        Assert.Equal(1, Player.Effort(GraphOf(new Layout(1, 3, 0, 0, 2))));
        var graph = GraphOf(Winding);
        var visits = new int[graph.Count];
        for (int run = 0; run < 50; run++)
        {
            Array.Clear(visits);
            var rng = Rng.For(3, 0, run);
            Assert.InRange(Player.Play(graph, visits, ref rng), graph.Length, Player.GiveUp);
        }
    }
}
