namespace Tovimo.LevelDesigner;

/// <summary>
/// One move as the player sees it: where ball and basket stood, the swipe, where they came to rest.
/// Tells the ideas the move uses and whether one unit served as the other's stopper.
/// </summary>
/// <param name="Stopper">A sliding unit came to rest against the other, which stood still: without it,
/// the slide would have gone on.</param>
internal readonly record struct MoveReading(Idea Ideas, bool Stopper)
{
    public static readonly MoveReading Win = new(Idea.Drop, false);

    public static MoveReading Of(Layout layout, int ball, int basket, Direction direction, int ballAfter, int basketAfter)
    {
        var ideas = Idea.None;
        bool ballMoved = ballAfter != ball;
        bool basketMoved = basketAfter != basket;
        bool along = direction is Direction.left or Direction.right;
        bool ballAgainstBasket = Ahead(layout, ballAfter, direction) == basketAfter;
        bool basketAgainstBall = Ahead(layout, basketAfter, direction) == ballAfter;
        bool stopper = false;
        if (ballMoved != basketMoved)
        {
            int standing = ballMoved ? basket : ball;
            int beyond = Ahead(layout, standing, direction);
            if (beyond < 0 || layout.IsWall(beyond))
            {
                ideas |= Idea.Hold;
            }
            stopper = ballMoved ? ballAgainstBasket : basketAgainstBall;
            if (stopper)
            {
                ideas |= !along ? Idea.ColumnStop : ballMoved ? Idea.BasketStopsBall : Idea.BallStopsBasket;
                ideas |= beyond >= 0 && layout.IsWall(beyond) ? Idea.WallStopper : Idea.None;
            }
        }
        else if (ballMoved && (ballAgainstBasket || basketAgainstBall))
        {
            bool noseToTail = Ahead(layout, ball, direction) == basket || Ahead(layout, basket, direction) == ball;
            ideas |= along ? (noseToTail ? Idea.Train : Idea.Catch) : direction == Direction.down ? Idea.Stack : Idea.Lift;
        }
        if (layout.Gap(ballAfter, basketAfter) > layout.Gap(ball, basket))
        {
            ideas |= Idea.Detour;
        }
        int Axis(int cell) => along ? cell % layout.Width : cell / layout.Width;
        if (Math.Sign(Axis(ball) - Axis(basket)) * Math.Sign(Axis(ballAfter) - Axis(basketAfter)) < 0)
        {
            ideas |= Idea.Pass;
            if (ballMoved != basketMoved && SlipsBy(layout, ballMoved ? ball : basket, ballMoved ? ballAfter : basketAfter,
                    ballMoved ? basket : ball, direction))
            {
                ideas |= Idea.Slip;
            }
        }
        if ((ballMoved && InPocket(layout, ballAfter)) || (basketMoved && InPocket(layout, basketAfter)))
        {
            ideas |= Idea.Pocket;
        }
        return new MoveReading(ideas, stopper);
    }

    /// <summary>The cell one step on from a cell, or -1 past the edge.</summary>
    public static int Ahead(Layout layout, int cell, Direction direction)
    {
        SlideRule.TryStepOffset(direction, out int rowStep, out int columnStep);
        int row = cell / layout.Width + rowStep;
        int column = cell % layout.Width + columnStep;
        return row < 0 || row >= layout.Height || column < 0 || column >= layout.Width ? -1 : row * layout.Width + column;
    }

    private static bool IsBlocked(Layout layout, int cell, Direction direction)
    {
        int next = Ahead(layout, cell, direction);
        return next < 0 || layout.IsWall(next);
    }

    /// <summary>Whether the slide goes through a cell beside the standing unit whose other side is shut.</summary>
    private static bool SlipsBy(Layout layout, int from, int to, int standing, Direction direction)
    {
        var (side, otherSide) = direction is Direction.left or Direction.right ? (Direction.up, Direction.down) : (Direction.left, Direction.right);
        for (int cell = from; cell != to;)
        {
            cell = Ahead(layout, cell, direction);
            if ((Ahead(layout, cell, side) == standing && IsBlocked(layout, cell, otherSide))
                || (Ahead(layout, cell, otherSide) == standing && IsBlocked(layout, cell, side)))
            {
                return true;
            }
        }
        return false;
    }

    private static bool InPocket(Layout layout, int cell) =>
        Solver.Swipes.Count(direction => Ahead(layout, cell, direction) is int next && next >= 0 && layout.IsWall(next)) >= 3;
}
