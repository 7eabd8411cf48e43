namespace Tovimo.LevelDesigner;

/// <summary>The measures of one set, as the verify table shows them and the checks read them.</summary>
/// <param name="MedianEffort">The median over the set's levels of the simulated player's effort.</param>
/// <param name="EffortRank">Rank correlation of a level's place in the set with its effort.</param>
/// <param name="DeadEndLevels">Levels with a position from which the basket can no longer be reached.</param>
/// <param name="LosingFirstSwipe">Levels with a first swipe that loses.</param>
/// <param name="DeadEndShare">Mean share of a level's positions that are dead ends.</param>
/// <param name="NaturalWays">Levels whose every first swipe that brings the units closest begins a shortest solution.</param>
/// <param name="RestingShare">Free cells of the set that ball or basket rests on in some position, over all free cells.</param>
/// <param name="MeanRestingShare">The same share level by level, averaged.</param>
/// <param name="SmallBoards">Levels on the smallest grid size the set uses.</param>
/// <param name="Repeats">Levels that repeat an earlier one: a twin board, a plan used too often, the same play.</param>
internal sealed record SetSummary(
    int Set,
    string Sizes,
    double MeanLength,
    int MinLength,
    int MaxLength,
    double MedianEffort,
    double EffortRank,
    int DeadEndLevels,
    int LosingFirstSwipe,
    double DeadEndShare,
    int NaturalWays,
    double StopperMoves,
    double RestingShare,
    double MeanRestingShare,
    int Walls,
    int DecorativeWalls,
    int SmallBoards,
    int Repeats,
    int Loops,
    int PlaysSameEmpty,
    string NewIdeas)
{
    public double DecorativeShare => Walls == 0 ? 0 : DecorativeWalls / (double)Walls;

    public static SetSummary Of(int set, IReadOnlyList<LevelReport> levels, int repeats, string newIdeas)
    {
        var sizes = levels.Select(l => (l.Layout.Width, l.Layout.Height)).Distinct().Order().ToList();
        int free = levels.Sum(l => l.Layout.Cells - l.Layout.WallCount);
        int resting = levels.Sum(l => (int)Math.Round(l.Analysis.RestingShare * (l.Layout.Cells - l.Layout.WallCount)));
        return new(
            set,
            string.Join(" ", sizes.Select(s => $"{s.Width}x{s.Height}")),
            levels.Average(l => l.Analysis.Length),
            levels.Min(l => l.Analysis.Length),
            levels.Max(l => l.Analysis.Length),
            Statistics.Median(levels.Select(l => l.Level.Effort)),
            Statistics.RankCorrelationWithPlace([.. levels.Select(l => l.Level.Effort)]),
            levels.Count(l => l.Analysis.DeadEnds > 0),
            levels.Count(l => l.Analysis.TrapFirstMoves > 0),
            levels.Average(l => l.Analysis.DeadEndShare),
            levels.Count(l => l.Analysis.NaturalFirstRight),
            levels.Average(l => l.Reading.StopperMoves),
            resting / (double)free,
            levels.Average(l => l.Analysis.RestingShare),
            levels.Sum(l => l.Layout.WallCount),
            levels.Sum(l => l.DecorativeWalls),
            levels.Count(l => (l.Layout.Width, l.Layout.Height) == sizes[0]),
            repeats,
            levels.Count(l => l.Reading.Loops),
            levels.Count(l => l.PlaysSameEmpty),
            newIdeas);
    }

    public const string Header =
        "set  sizes           moves (min-max)  effort  rank   dead-end levels  losing 1st  dead ends  natural  stoppers  resting  decorative  repeats  new ideas";

    public override string ToString() =>
        $"{Set,3}  {Sizes,-14}  {MeanLength,5:F1} ({MinLength,2}-{MaxLength,2})   {MedianEffort,6:F0}  {EffortRank,5:F2}  {DeadEndLevels,15}  {LosingFirstSwipe,10}  " +
        $"{DeadEndShare,9:P0}  {NaturalWays,7}  {StopperMoves,8:F2}  {RestingShare,7:P0}  {DecorativeShare,10:P0}  {Repeats,7}  {NewIdeas}";
}
