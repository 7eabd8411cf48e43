namespace Tovimo.LevelDesigner;

/// <summary>
/// What a level asks the player to see. Each but the last two is read off one move as the board plays
/// it (<see cref="MoveReading"/>), so the designer can bring them in one at a time and prove, on the
/// level that brings one in, that no shortest way round it exists. Misleading and trap are read off the
/// first swipe.
/// </summary>
[Flags]
internal enum Idea
{
    None = 0,

    /// <summary>The goal itself: with the ball over the basket in one column and nothing between them, a
    /// swipe down drops the ball in (and a swipe up lifts the basket over it: both end the level).</summary>
    Drop = 1 << 0,

    /// <summary>A wall or the edge holds one unit in place while the other slides.</summary>
    Hold = 1 << 1,

    /// <summary>A move takes ball and basket further apart, to come together later.</summary>
    Detour = 1 << 2,

    /// <summary>The first swipe that brings them closest is not the way.</summary>
    Misleading = 1 << 3,

    /// <summary>The ball slides along a row up to the basket standing still and stops there.</summary>
    BasketStopsBall = 1 << 4,

    /// <summary>The basket slides along a row up to the ball standing still and stops there.</summary>
    BallStopsBasket = 1 << 5,

    /// <summary>Both slide along a row nose to tail: the one behind pushes the other on.</summary>
    Train = 1 << 6,

    /// <summary>Some first swipe loses the level: no way to the basket is left after it.</summary>
    Trap = 1 << 7,

    /// <summary>One unit slides past the other: they change sides.</summary>
    Pass = 1 << 8,

    /// <summary>Both slide down one column, the basket riding on the ball: they end one on the other, and
    /// the ball does not go in.</summary>
    Stack = 1 << 9,

    /// <summary>One slides in a column up to the other standing still: the ball rises under the basket,
    /// or the basket comes down onto the ball, without the ball going in.</summary>
    ColumnStop = 1 << 10,

    /// <summary>Both slide along a row apart; the one in front stops at a wall or the edge and the one
    /// behind runs into it.</summary>
    Catch = 1 << 11,

    /// <summary>The ball, under the basket, pushes it up the column.</summary>
    Lift = 1 << 15,

    /// <summary>A unit comes to rest in a pocket walled on three sides.</summary>
    Pocket = 1 << 12,

    /// <summary>A unit slides past the other through the one-cell gap between it and a wall or the edge.</summary>
    Slip = 1 << 13,

    /// <summary>The unit that stops the other stands against an inner wall, not the edge.</summary>
    WallStopper = 1 << 14,
}

internal static class Ideas
{
    public static readonly Idea[] Each = [.. Enum.GetValues<Idea>().Where(idea => idea != Idea.None)];

    /// <summary>The ideas read off the first swipe rather than off a move.</summary>
    public const Idea OfTheStart = Idea.Misleading | Idea.Trap;

    public static string Describe(Idea ideas) =>
        ideas == Idea.None ? "-" : string.Join(", ", Each.Where(idea => ideas.HasFlag(idea)).Select(Name));

    public static string Name(Idea idea) => idea switch
    {
        Idea.Drop => "drop",
        Idea.Hold => "hold",
        Idea.Detour => "detour",
        Idea.Misleading => "misleading",
        Idea.BasketStopsBall => "basket stops ball",
        Idea.BallStopsBasket => "ball stops basket",
        Idea.Train => "train",
        Idea.Trap => "trap",
        Idea.Pass => "pass",
        Idea.Stack => "stack",
        Idea.Lift => "lift",
        Idea.ColumnStop => "column stop",
        Idea.Catch => "catch",
        Idea.Pocket => "pocket",
        Idea.Slip => "slip",
        Idea.WallStopper => "wall stopper",
        _ => idea.ToString(),
    };
}
