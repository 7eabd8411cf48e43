namespace Tovimo.LevelDesigner;

/// <summary>
/// What each place of the 400 asks of its level. Sets 1 and 2 are a silent tutorial: hardly any dead
/// end, no swipe that loses at once, levels 1 to 10 won by the natural first swipe, and the ideas of
/// <see cref="Idea"/> brought in one at a time, each on the first level from the place named below that
/// can bring it in, each level using only ideas met before or the one it brings in. From set 3 traps come
/// in and stay, at the harder end of each set, breathers aside: on nine of the last ten places of set 3,
/// ten of the last twelve of set 4, fourteen of the last sixteen in sets 5 to 7, sixteen in set 8 and
/// eighteen in set 9; the other levels of sets 3 to 9 keep dead ends to a tenth of their positions (set
/// 4's have none at all), so that fewer than half of a set's levels can be lost for good. Set 10, the
/// hardest, asks for a trap on twenty-five places and welcomes one on all. From set 4 every set brings an idea of its own, on a level that cannot be won in
/// its fewest moves without it. From set 5 the units stop each other more and more.
/// </summary>
internal static class Lessons
{
    /// <summary>The earliest place (set, place in the set from 0) each idea may be met first, in order.
    /// Traps are not brought in like the others: they come with the places that want them.</summary>
    public static readonly (int Set, int Order, Idea Idea)[] Introductions =
    [
        (1, 0, Idea.Drop),
        (1, 1, Idea.Hold),
        (1, 2, Idea.Detour),
        (1, 3, Idea.Pass),
        (1, 5, Idea.Train),
        (1, 7, Idea.BasketStopsBall),
        (1, 10, Idea.Misleading),
        (1, 12, Idea.BallStopsBasket),
        (3, 30, Idea.Trap),
        (4, 3, Idea.Stack),
        (5, 3, Idea.Lift),
        (6, 3, Idea.ColumnStop),
        (7, 3, Idea.Catch),
        (8, 3, Idea.Pocket),
        (9, 3, Idea.Slip),
        (10, 3, Idea.WallStopper),
    ];

    /// <summary>The ideas due by a place that the levels placed so far have not brought in, in the order they are due.</summary>
    public static IEnumerable<Idea> Due(int set, int order, Idea seen) =>
        Introductions.Where(i => i.Idea != Idea.Trap && (i.Set, i.Order).CompareTo((set, order)) <= 0 && !seen.HasFlag(i.Idea)).Select(i => i.Idea);

    /// <summary>Traps make a level much harder, so they fill the harder end of a set, breathers aside.</summary>
    public static bool WantsTrap(int set, int order) => !Curve.IsBreather(order) && set switch
    {
        <= 2 => false,
        3 => order >= 30,
        4 => order >= 28,
        5 or 6 or 7 => order >= 24,
        8 => order >= 22,
        9 => order >= 20,
        _ => order >= 12,
    };

    /// <summary>Stopper moves a level of the set should have, on average; none asked before set 5.</summary>
    public static double StopperTarget(int set) => set < 5 ? 0 : 0.5 + 0.22 * (set - 5);

    /// <summary>The fewest stopper moves a place takes: from a move under the set's target at its first
    /// level to the target at its last, rounded down.</summary>
    public static int MinStoppers(int set, int order) =>
        set < 5 ? 0 : Math.Max(0, (int)Math.Floor(StopperTarget(set) - 1 + order / (double)(Curve.LevelsPerSet - 1)));

    /// <summary>What the place asks when the levels before it have brought in the seen ideas and it is to
    /// bring in the given one (or none).</summary>
    public static Demands For(int set, int order, Idea seen, Idea introducing)
    {
        bool trap = WantsTrap(set, order);
        // The last set is the hardest: a trap is welcome on any of its places.
        var allowed = (seen | introducing) & ~Idea.Trap | (trap || set == Curve.Sets ? Idea.Trap : Idea.None);
        var required = introducing | (trap ? Idea.Trap : Idea.None);
        return new Demands(
            MaxDeadEndShare: set switch { 1 => 0.03, 2 => 0.06, _ when trap || set == Curve.Sets => 0.6, _ => 0.1 },
            NoDeadEnd: set == 4 && !trap,
            NaturalStart: set == 1 && order < 10,
            Allowed: allowed,
            Required: required,
            MinStoppers: MinStoppers(set, order),
            MinRestingShare: MinRestingShare);
    }

    /// <summary>No level of any set lives on less of its board than this.</summary>
    public const double MinRestingShare = 0.7;
}
