namespace Tovimo.LevelDesigner;

/// <summary>
/// What a level asks the player to see. Each is read off the stored solution as played on the board
/// (or, for the last two, off the first swipe), so the designer can bring them in one at a time.
/// </summary>
[Flags]
internal enum Idea
{
    None = 0,

    /// <summary>The goal itself: with the ball over the basket in one column and nothing between them, a
    /// swipe down drops the ball in (and a swipe up lifts the basket over it: both end the level).</summary>
    Drop = 1,

    /// <summary>A wall or the edge holds one unit in place while the other slides.</summary>
    Hold = 4,

    /// <summary>The ball slides up to the basket standing still and stops there.</summary>
    BasketStopsBall = 8,

    /// <summary>The basket slides up to the ball standing still and stops there.</summary>
    BallStopsBasket = 16,

    /// <summary>Both slide in line and end nose to tail: one pushes or catches up with the other.</summary>
    Train = 32,

    /// <summary>A move takes ball and basket further apart, to come together later.</summary>
    Detour = 64,

    /// <summary>The first swipe that brings them closest is not the way.</summary>
    Misleading = 128,

    /// <summary>Some first swipe loses the level: no way to the basket is left after it.</summary>
    Trap = 256,
}

internal static class Ideas
{
    public static readonly Idea[] Each = [.. Enum.GetValues<Idea>().Where(idea => idea != Idea.None)];

    public static string Describe(Idea ideas) =>
        ideas == Idea.None ? "-" : string.Join(", ", Each.Where(idea => ideas.HasFlag(idea)).Select(Name));

    public static string Name(Idea idea) => idea switch
    {
        Idea.Drop => "drop",
        Idea.Hold => "hold",
        Idea.BasketStopsBall => "basket stops ball",
        Idea.BallStopsBasket => "ball stops basket",
        Idea.Train => "train",
        Idea.Detour => "detour",
        Idea.Misleading => "misleading",
        Idea.Trap => "trap",
        _ => idea.ToString(),
    };
}
