namespace Tovimo.LevelDesigner;

/// <summary>
/// What each place of the 400 asks of its level. Sets 1 and 2 are a silent tutorial: few dead ends, no
/// swipe that loses at once, and the ideas of <see cref="Idea"/> brought in one at a time on the levels
/// named below, each level using only ideas met before or the one it brings in. From set 3 traps come
/// in, first on every third level, then every other, then two in three; from set 5 levels are hard for
/// insight: the units stop each other twice a level at least, on boards built of shapes.
/// </summary>
internal static class Lessons
{
    /// <summary>Where each idea is met first (set, place in the set from 0).</summary>
    public static readonly (int Set, int Order, Idea Idea)[] Introductions =
    [
        (1, 0, Idea.Drop),
        (1, 2, Idea.Hold),
        (1, 4, Idea.Detour),
        (1, 10, Idea.Misleading),
        (1, 13, Idea.BasketStopsBall),
        (1, 17, Idea.BallStopsBasket),
        (1, 21, Idea.Train),
        (3, 4, Idea.Trap),
    ];

    public static Demands For(int set, int order)
    {
        var allowed = Introductions.Where(i => (i.Set, i.Order).CompareTo((set, order)) <= 0).Aggregate(Idea.None, (all, i) => all | i.Idea);
        var required = Introductions.Where(i => i.Set == set && i.Order == order).Aggregate(Idea.None, (all, i) => all | i.Idea);
        // Traps are placed, not left to chance: none in the tutorial sets, then on every third level of
        // set 3, every other level of set 4 and two levels in three from set 5 (where the pool has one
        // that fits; see Demands.Fallback); no others may have one.
        bool trapHere = set switch
        {
            <= 2 => false,
            3 => order >= 4 && (order - 4) % 3 == 0,
            4 => order % 2 == 0,
            _ => order % 3 != 2,
        };
        allowed = trapHere ? allowed | Idea.Trap : allowed & ~Idea.Trap;
        required = trapHere ? required | Idea.Trap : required;
        return new Demands(
            MaxDeadEndShare: set switch { 1 => 0.25, 2 => 0.40, _ => 1.0 },
            NaturalFirstRight: set == 1 && order < 10,
            Allowed: allowed,
            Required: required,
            MinStoppers: set >= 5 ? 2 : 0,
            MaxSingleWallShare: set >= 5 ? 1 / 3.0 : 1.0,
            TrapOptional: set >= 5);
    }
}
