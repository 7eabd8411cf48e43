namespace Tovimo.LevelDesigner;

/// <summary>
/// Keeps a set's decorative walls, those kept only because they make a trap, to a small share of its
/// walls, well below the limit the verifier holds every set to.
/// </summary>
internal sealed class DecorativeBudget
{
    public const double MaxShare = 0.03;

    private int walls;
    private int decorative;

    public bool Allows(Level level) =>
        level.DecorativeWalls == 0 || decorative + level.DecorativeWalls <= MaxShare * (walls + level.Layout.WallCount);

    public void Add(Level level)
    {
        walls += level.Layout.WallCount;
        decorative += level.DecorativeWalls;
    }
}
