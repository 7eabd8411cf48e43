/*
 * Checks the level designer's solver, its reading of ideas, its wall pruning, its symmetries and
 * its search for repeated boards and plans. Most tests draw a small layout, have a Solver analyse
 * it, and pass the solution or the reached cells on to the measure under test. Where a position
 * graph is wanted, the layout is analysed first by the same solver. Two tests use random boards
 * from fixed seeds instead, so a failure comes back on the next run.
 */
namespace Tovimo.Tests.Levels;

using Tovimo.LevelDesigner;
using Layout = Tovimo.LevelDesigner.Layout;

/// <summary>The level designer's measures on tiny boards whose answers are worked out by hand.</summary>
public class DesignerMeasuresTests
{
    /// <summary>A layout drawn as in <see cref="BoardPicture"/>: '.' a cell, 'W' a wall, 'B' the ball, 'K' the basket.</summary>
    private static Layout Board(params string[] rows)
    {
        // The first row sets the width for the whole drawing: longer rows are cut off there and a
        // shorter one throws. Cells are numbered along the rows from the top left, so row 1,
        // column 3 of a board 4 wide is cell 7.
        int width = rows[0].Length;
        ulong walls = 0;
        int ball = -1, basket = -1;
        for (int cell = 0; cell < width * rows.Length; cell++)
        {
            switch (rows[cell / width][cell % width])
            {
                // One bit for each cell, so a drawing may have at most 64 cells; beyond that the
                // shift would wrap round to the low bits.
                case 'W': walls |= 1UL << cell; break;
                case 'B': ball = cell; break;
                case 'K': basket = cell; break;
            }
        }
        // A unit that was not drawn is passed on as -1, and of a letter drawn twice the last one
        // counts.
        return new Layout(width, rows.Length, walls, ball, basket);
    }

    private static readonly Direction L = Direction.left, R = Direction.right, U = Direction.up, D = Direction.down;

    [Fact]
    public void A_two_by_two_with_the_ball_in_one_corner_has_two_winning_and_two_losing_first_swipes()
    {
        // Left or right puts the ball over the basket. Down or up leaves both in one row, and from there
        // the two only swap rows for ever: two dead ends out of five positions, and every first swipe
        // leaves them one cell apart, so the eye cannot pick the right one.
        var a = new Solver().Analyze(Board("B.", ".K"));
        // The five positions are the start and the one after each of the four swipes; the win
        // itself is not among them. The dead ends are those after up and down, which are also the
        // two trap swipes.
        Assert.Equal((2, 5, 2, 4, 2, 2), (a.Length, a.Reachable, a.DeadEnds, a.FirstMoves, a.OptimalFirstMoves, a.TrapFirstMoves));
        Assert.False(a.NaturalFirstRight);
        // The solution, left then down: the edge holds the ball while the basket slides under it.
        Assert.Equal([L, D], a.Solution);
        Assert.Equal(Idea.Trap | Idea.Misleading | Idea.Hold | Idea.Drop, Reading.Of(Board("B.", ".K"), a, a.Solution).Ideas);
    }

    [Fact]
    public void A_column_with_the_ball_over_the_basket_has_no_dead_end_and_a_natural_first_swipe()
    {
        // Down wins at once. Up brings the basket right under the ball, from where down still
        // wins, and in a single column left and right move nothing, so no swipe can lose the
        // level.
        var a = new Solver().Analyze(Board("B", ".", "K"));
        Assert.Equal((1, 0, 0), (a.Length, a.DeadEnds, a.TrapFirstMoves));
        Assert.True(a.NaturalFirstRight);
    }

    /// <summary>One swipe played on a drawn board and what it asks for (the ideas as their flag bits).</summary>
    public static TheoryData<string, string[], Direction, int, int> Swipes => new()
    {
        { "the ball rises up the column to the basket held at the top", ["K.", "..", "B."], U, (int)(Idea.ColumnStop | Idea.Hold), 1 },
        { "the basket comes down onto the ball on the floor", ["K", ".", "B"], D, (int)(Idea.ColumnStop | Idea.Hold), 1 },
        { "the basket slides left up to the ball at the edge", ["B..K"], L, (int)(Idea.BallStopsBasket | Idea.Hold), 1 },
        { "the ball slides up to the basket a wall holds: the stopper stands against an inner wall", ["B..KW"], R,
            (int)(Idea.BasketStopsBall | Idea.Hold | Idea.WallStopper), 1 },
        { "the ball pushes the basket to the edge: a train, no stopper", ["BK.."], R, (int)Idea.Train, 0 },
        { "the basket stops at the edge and the ball runs into it: a catch", ["B.K."], R, (int)Idea.Catch, 0 },
        { "the basket rides down on the ball: a stack", [".", "K", "B", "."], D, (int)Idea.Stack, 0 },
        { "the ball lifts the basket up the column", [".", "K", "B"], U, (int)Idea.Lift, 0 },
        { "the edge holds the ball while the basket slides", ["B..", "..K"], L, (int)Idea.Hold, 0 },
        { "a wall stops the basket short while the ball runs on: further apart", ["BK", "..", "..", ".W"], D, (int)Idea.Detour, 0 },
        { "the ball slides past the basket a wall holds", ["....", "B...", ".KW."], R, (int)(Idea.Pass | Idea.Hold | Idea.Detour), 0 },
        { "the ball slips past the basket between it and the edge", ["B...", ".KW."], R, (int)(Idea.Pass | Idea.Slip | Idea.Hold | Idea.Detour), 0 },
        { "the ball drops into a pocket walled on three sides", ["KB.", "W.W", "WWW"], D, (int)(Idea.Pocket | Idea.Hold | Idea.Detour), 0 },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_is_read_for_the_ideas_it_uses(string story, string[] rows, Direction swipe, int ideas, int stoppers)
    {
        var expected = (Idea)ideas;
        var layout = Board(rows);
        // The analysis is of the whole layout, but the reading is given one swipe in place of a
        // solution, and that swipe need not win the level.
        var reading = Reading.Of(layout, new Solver().Analyze(layout), [swipe]);
        // The ideas in Ideas.OfTheStart are masked out, so a case lists only the others. The
        // failure message prints the ideas unmasked.
        Assert.True(expected == (reading.Ideas & ~Ideas.OfTheStart) && stoppers == reading.StopperMoves,
            $"{story}: {Ideas.Describe(reading.Ideas)}, {reading.StopperMoves} stoppers");
    }

    [Theory]
    [InlineData("RULDRULD", true)]   // a block played twice in a row
    [InlineData("RDRDRDLV", true)]   // a pair three times
    [InlineData("LURDLURV", true)]   // a third of it comes back
    [InlineData("DLDLDRULV", true)]  // a third of it comes back overlapping itself
    [InlineData("URDLURD", true)]    // a third of it comes back to close the solution
    [InlineData("ULDLULD", true)]
    [InlineData("RULDLURV", false)]
    [InlineData("LDRV", false)]
    public void A_solution_that_goes_round_is_a_loop(string moves, bool loops)
    {
        // Every letter but L, R and U is read as down, so V means the same as D.
        var solution = moves.Select(m => m switch { 'L' => L, 'R' => R, 'U' => U, _ => D }).ToArray();
        // ULDLULD has ULD at its start and again from the fifth swipe, three swipes of seven, so
        // it is a loop. RULDLURV reads R U L D L U R D, where no pair of swipes comes twice, so it
        // is not.
        Assert.Equal(loops, Reading.IsLoop(solution));
    }

    [Fact]
    public void A_wall_that_changes_nothing_is_decorative_and_the_walls_that_stop_the_units_are_not()
    {
        // The wall under the ball keeps it from dropping at once; right stops the ball and the basket at
        // the right-hand walls, one over the other, and down ends the level. The middle wall on the right
        // is never touched on the way: without it the level plays the same.
        var layout = Board("B..W", "W..W", "K..W");
        var solver = new Solver();
        var solution = solver.Analyze(layout).Solution;
        // Right takes the ball from cell 0 to 2 and the basket from 8 to 10, both in column 2, and
        // down drops the one into the other.
        Assert.Equal([R, D], solution);
        // Cell 7 is the middle wall on the right. Without wall 3 or 11 one of the units would run
        // on to column 3 and miss the other, and without wall 4 down would win at once.
        Assert.Equal([7], layout.WallList().Where(wall => WallUse.IsDecorative(layout, wall, solution, solver)));
        // With no walls at all, down alone would win from the start, and right would carry both
        // units to column 3 instead of 2.
        Assert.False(WallUse.PlaysSameOnEmptyBoard(layout, solution));
        Assert.Equal(Board("B..W", "W...", "K..W"), WallUse.Prune(layout, solution, solver));
    }

    [Fact]
    public void A_wall_the_solution_never_needs_makes_a_level_that_plays_the_same_on_an_empty_board()
    {
        var layout = Board("BW", "..", ".K");
        var solver = new Solver();
        var solution = solver.Analyze(layout).Solution;
        // The ball is already at the left edge, left slides the basket from cell 5 to 4, and down
        // drops the ball. The wall at cell 1 could only matter to a swipe right.
        Assert.Equal([L, D], solution);
        Assert.True(WallUse.PlaysSameOnEmptyBoard(layout, solution));
        Assert.Equal(1, WallUse.CountDecorative(layout, solution, solver));
    }

    [Fact]
    public void Upside_down_alone_is_no_symmetry_but_upside_down_with_ball_and_basket_swapped_is()
    {
        var solver = new Solver();
        Assert.Equal(1, solver.Shortest(Board("B", ".", "K")));
        // Shortest gives 0 for a board that cannot be won. In one column the units cannot pass
        // each other, so a ball below the basket stays below it.
        Assert.Equal(0, solver.Shortest(Board("K", ".", "B")));
        var flipped = Board("BW", "..", ".K").Transformed(Symmetry.FlipSwap);
        // Turned upside down the rows read .K, .., BW; swapping ball and basket then gives .B, ..,
        // KW.
        Assert.Equal(Board(".B", "..", "KW"), flipped);
        Assert.All(Symmetries.All, symmetry => Assert.True(Symmetries.HoldsOn(Board("BW", "..", ".K"), symmetry)));
        Assert.Equal(2, solver.Shortest(flipped));
    }

    [Fact]
    public void Every_symmetry_holds_by_the_game_rule_on_random_boards()
    {
        var rng = new Random(15);
        var failures = new List<string>();
        for (int n = 0; n < 300; n++)
        {
            var (width, height) = Curve.Sizes[rng.Next(Curve.Sizes.Length)];
            ulong walls = 0;
            for (int cell = 0; cell < width * height; cell++)
            {
                walls |= rng.Next(5) == 0 ? 1UL << cell : 0;
            }
            // Ball and basket are drawn without regard to the walls or to each other, so some
            // boards are not playable and are passed over below.
            var layout = new Layout(width, height, walls, rng.Next(width * height), rng.Next(width * height));
            // FirstOrDefault gives the default of Symmetry when none fails, and the test takes
            // Identity for that answer.
            if (layout.IsPlayable && Symmetries.All.FirstOrDefault(s => !Symmetries.HoldsOn(layout, s)) is var broken && broken != Symmetry.Identity)
            {
                failures.Add($"{layout}: {broken}");
            }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void A_board_and_its_flip_with_ball_and_basket_swapped_are_twins()
    {
        var solver = new Solver();
        var twins = new TwinFinder();
        var first = Board("BW", "..", ".K");
        twins.Add(first, solver.Analyze(first).ReachedCells, solver.Analyze(first).Solution, "first");
        // The board that FlipSwap makes of the first one. It must be recognised although its cells
        // and its solution are worked out afresh.
        var flip = Board(".B", "..", "KW");
        Assert.Contains("the same board as first", twins.TwinOf(flip, solver.Analyze(flip).ReachedCells, solver.Analyze(flip).Solution));
    }

    [Fact]
    public void A_board_walled_in_and_cropped_is_the_twin_of_the_small_board_it_plays_as()
    {
        // The 4x2 board's right half is walls and a cell no unit can reach: it plays as the bare 2x2.
        var solver = new Solver();
        var twins = new TwinFinder();
        var small = Board("B.", ".K");
        twins.Add(small, solver.Analyze(small).ReachedCells, solver.Analyze(small).Solution, "small");
        var wide = Board("B.WW", ".KW.");
        // The units can reach cells 0, 1, 4 and 5. Cell 7 is open but shut in by walls, and it is
        // the reached cells that tell it apart from ground in play.
        var reached = solver.Analyze(wide).ReachedCells;
        Assert.Equal(small, wide.Normalized(reached));
        Assert.Contains("the same board as small", twins.TwinOf(wide, reached, [L, D]));
    }

    [Fact]
    public void The_same_solution_on_a_board_four_walls_away_is_a_twin_and_five_walls_away_is_not()
    {
        // Only the size of this layout matters. All its cells are passed as reached, so no part of
        // the boards below is set aside as out of play.
        var open = new Layout(5, 5, 0, 0, 0).AllCells;
        var twins = new TwinFinder();
        twins.Add(new Layout(5, 5, 1UL << 2, 0, 24), open, [R, D, L, D], "first");
        // R D L D mirrored left to right is L D R D. This one ends in up instead, and must match
        // all the same.
        Direction[] mirrored = [L, D, R, U];
        ulong Walls(params int[] cells) => cells.Aggregate(0UL, (walls, cell) => walls | 1UL << cell);
        // Cell 2 is the middle of the top row and stays put when mirrored, so walls 20 and 4 are
        // the two that differ.
        Assert.NotNull(twins.TwinOf(new Layout(5, 5, Walls(2, 20, 4), 6, 18), open, mirrored));
        Assert.NotNull(twins.TwinOf(new Layout(5, 5, Walls(2, 20, 21, 22, 23), 6, 18), open, [R, D, L, D]));
        // Walls 20 to 24 are the five that the first board lacks; the line before stops at 23 and
        // so differs by four.
        Assert.Null(twins.TwinOf(new Layout(5, 5, Walls(2, 20, 21, 22, 23, 24), 6, 18), open, [R, D, L, D]));
        // Only one wall differs here, but R D R D is neither the first solution nor its mirror
        // image, so the near match of walls is not enough.
        Assert.Null(twins.TwinOf(new Layout(5, 5, Walls(2, 12), 6, 18), open, [R, D, R, D]));
    }

    [Fact]
    public void The_walls_of_an_earlier_board_mirrored_with_the_start_cells_moved_are_a_twin_whatever_the_solution()
    {
        var open = new Layout(5, 5, 0, 0, 0).AllCells;
        var twins = new TwinFinder();
        ulong bars = (1UL << 6) | (1UL << 7) | (1UL << 16) | (1UL << 17);
        twins.Add(new Layout(5, 5, bars, 0, 24), open, [R, D, L, D], "bars");
        // In a row of five, column c becomes 4 - c: cell 6 goes to 8 and 16 to 18, while 7 and 17
        // lie in the middle column and stay.
        ulong mirrored = (1UL << 8) | (1UL << 7) | (1UL << 18) | (1UL << 17);
        Assert.Contains("the walls of bars", twins.TwinOf(new Layout(5, 5, mirrored, 1, 21), open, [U, L, D]));
        // Two more walls already end the likeness. With a different solution the walls have to
        // match more closely than the four apart allowed to boards that share one.
        Assert.Null(twins.TwinOf(new Layout(5, 5, mirrored | (1UL << 24) | (1UL << 22), 1, 21), open, [U, L, D]));
    }

    /// <summary>
    /// The board, the idea to do without, and the length of the shortest win that avoids it. This
    /// board takes two swipes: leaving out Pass costs nothing, while leaving out Hold or Drop
    /// leaves no win, which makes those two necessary.
    /// </summary>
    public static TheoryData<string[], int, int> WaysWithout => new()
    {
        // Left then down, or right then down: either way a wall or the edge holds one unit.
        { ["B.", ".K"], (int)Idea.None, 2 },
        { ["B.", ".K"], (int)Idea.Pass, 2 },
        { ["B.", ".K"], (int)Idea.Hold, PositionGraph.Unsolvable },
        { ["B.", ".K"], (int)Idea.Drop, PositionGraph.Unsolvable },
    };

    [Theory]
    [MemberData(nameof(WaysWithout))]
    public void An_idea_is_necessary_when_no_way_as_short_does_without_it(string[] rows, int ideas, int shortest)
    {
        var layout = Board(rows);
        var solver = new Solver();
        // The result is dropped, but the call belongs here: the same solver is asked next for the
        // graph of this layout.
        solver.Analyze(layout);
        Assert.Equal(shortest, solver.Graph(layout).ShortestWithout((Idea)ideas));
    }

    [Fact]
    public void Levels_whose_positions_and_swipes_match_one_to_one_share_a_play_code()
    {
        string Code(params string[] rows)
        {
            // A new solver for each board, so that no code can depend on a board analysed before
            // it.
            var solver = new Solver();
            var layout = Board(rows);
            solver.Analyze(layout);
            return solver.Graph(layout).PlayCode();
        }
        string small = Code("B.", ".K");
        Assert.Equal(small, Code(".B", "K."));        // mirrored
        Assert.Equal(small, Code("B.W", ".KW"));      // a wall where the edge was
        // With three columns, up leaves a gap between the units that left or right can then close.
        // That makes more positions than the five of the small board.
        Assert.NotEqual(small, Code("B..", "..K"));
    }

    [Fact]
    public void A_plan_of_six_moves_serves_one_level_and_a_shorter_one_two_on_boards_of_different_sizes()
    {
        var plans = new Plans();
        var five = new Layout(5, 6, 0, 0, 1);
        Direction[] six = [L, D, R, D, L, D];
        plans.Add(five, six, "six");
        // A plan of six swipes is used up by one level, whatever the size of the board: this one
        // is 6 by 8, the first 5 by 6.
        Assert.NotNull(plans.ConflictOf(new Layout(6, 8, 0, 0, 1), [R, D, L, D, R, U]));    // mirrored, the drop either way
        Direction[] short5 = [D, L, U, L, D];
        plans.Add(five, short5, "five");
        Assert.NotNull(plans.ConflictOf(five, short5));
        // Five swipes may serve a second level if its board has another size. Once 4 by 5 has been
        // added too, the third size below is refused.
        Assert.Null(plans.ConflictOf(new Layout(4, 5, 0, 0, 1), short5));
        plans.Add(new Layout(4, 5, 0, 0, 1), short5, "again");
        Assert.NotNull(plans.ConflictOf(new Layout(6, 8, 0, 0, 1), short5));
        Assert.NotNull(plans.ConflictOf(Tutorial.Layout, [L, U, R, D]));                      // the tutorial's own, mirrored
    }

    [Fact]
    public void A_survey_of_every_position_agrees_with_the_solver_on_random_boards()
    {
        var rng = new Random(23);
        var survey = new Survey();
        var solver = new Solver();
        for (int n = 0; n < 60; n++)
        {
            var (width, height) = Curve.Sizes[rng.Next(Curve.Sizes.Length)];
            ulong walls = 0;
            for (int cell = 0; cell < width * height; cell++)
            {
                walls |= rng.Next(5) == 0 ? 1UL << cell : 0;
            }
            // The start cells are only fillers, since one run of the survey covers every placing
            // of the two units among these walls. The survey is reused from board to board, so
            // each run has to replace the distances of the last.
            var board = new Layout(width, height, walls, 0, 0);
            survey.Run(board);
            for (int probe = 0; probe < 10; probe++)
            {
                // Only the start cells change. The walls must stay those just surveyed, or the
                // distances would belong to another board.
                var layout = board with { Ball = rng.Next(width * height), Basket = rng.Next(width * height) };
                if (layout.IsPlayable)
                {
                    int shortest = solver.Shortest(layout);
                    // The two mark a lost position differently, the solver by 0 and the survey by
                    // its own constant, so the solver's answer is translated before they are
                    // compared.
                    Assert.Equal(shortest == 0 ? Survey.Unsolvable : shortest, survey.Distance(layout.Ball, layout.Basket));
                }
            }
        }
    }
}
