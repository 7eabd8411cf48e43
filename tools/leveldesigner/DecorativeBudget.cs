namespace Tovimo.LevelDesigner;

/// <summary>
/// Keeps a set's decorative walls, those kept only because they make a trap, to a small share of its
/// walls, below the limit the verifier holds every set to.
/// </summary>
internal sealed class DecorativeBudget
{
    public const double MaxShare = 0.12;

    private int walls;
    private int decorative;

    public bool Allows(Candidate candidate) =>
        candidate.DecorativeWalls == 0 || decorative + candidate.DecorativeWalls <= MaxShare * (walls + candidate.Layout.WallCount);

    public void Add(Candidate candidate)
    {
        walls += candidate.Layout.WallCount;
        decorative += candidate.DecorativeWalls;
    }
}
