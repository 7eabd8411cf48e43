/*
 * Condenses the reports of one set into a single row of figures and prints it under a matching
 * heading. Of does the reducing, the two shares are worked out from the stored wall counts when
 * read, and ToString lays the values out in the columns named by Header.
 */
namespace Tovimo.LevelDesigner;

/// <summary>The measures of one set, as the verify table shows them.</summary>
internal sealed record SetSummary(
    int Set,
    string Sizes,
    double MeanLength,
    int MinLength,
    int MaxLength,
    double MeanScore,
    double DeadEndShare,
    int LosingFirstSwipe,
    int NaturalFirstRight,
    double StopperMoves,
    int Walls,
    int DecorativeWalls,
    int SingleWalls,
    int Twins,
    int Loops,
    int PlaysSameEmpty,
    string NewIdeas)
{
    /// <summary>
    /// The cast avoids integer division, so 10 decorative walls of 40 give 0.25. A set without
    /// walls gives 0, not NaN.
    /// </summary>
    public double DecorativeShare => Walls == 0 ? 0 : DecorativeWalls / (double)Walls;

    public double SingleShare => Walls == 0 ? 0 : SingleWalls / (double)Walls;

    /// <summary>
    /// Needs at least one level, since Average, Min and Max throw on an empty list. The arguments
    /// go by position and many neighbours are of the same type, so a swapped pair would compile and
    /// only show up as wrong columns.
    /// </summary>
    public static SetSummary Of(int set, IReadOnlyList<LevelReport> levels, int twins, string newIdeas) => new(
        set,
        string.Join(" ", levels.Select(l => $"{l.Layout.Width}x{l.Layout.Height}").Distinct().Order(StringComparer.Ordinal)),
        levels.Average(l => l.Analysis.Length),
        levels.Min(l => l.Analysis.Length),
        levels.Max(l => l.Analysis.Length),
        levels.Average(l => l.Score),
        levels.Average(l => l.Analysis.DeadEndShare),
        levels.Count(l => l.Analysis.TrapFirstMoves > 0),
        levels.Count(l => l.Analysis.NaturalFirstRight),
        levels.Average(l => l.Reading.StopperMoves),
        levels.Sum(l => l.Layout.WallCount),
        levels.Sum(l => l.DecorativeWalls),
        levels.Sum(l => l.SingleWalls),
        twins,
        levels.Count(l => l.Reading.Loops),
        levels.Count(l => l.PlaysSameEmpty),
        newIdeas);

    /// <summary>
    /// Spacing is matched by hand to the field widths in ToString, so change both together.
    /// </summary>
    public const string Header =
        "set  sizes            moves  (min-max)  score  dead ends  losing 1st  natural 1st  stoppers  decorative  single walls  twins  loops  empty-alike  new ideas";

    public override string ToString() =>
        $"{Set,3}  {Sizes,-15}  {MeanLength,5:F1}  ({MinLength,2}-{MaxLength,2})   {MeanScore,5:F0}  {DeadEndShare,8:P0}  {LosingFirstSwipe,10}  {NaturalFirstRight,11}  " +
        $"{StopperMoves,8:F2}  {DecorativeShare,10:P0}  {SingleShare,12:P0}  {Twins,5}  {Loops,5}  {PlaysSameEmpty,11}  {NewIdeas}";
}
