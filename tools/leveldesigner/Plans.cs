namespace Tovimo.LevelDesigner;

/// <summary>
/// The plans, stored solutions seen through the symmetries, that the levels placed so far use, the
/// tutorial's first. A plan of <see cref="UniqueFrom"/> moves or more serves one level only; a shorter
/// one (there are few of them) serves at most two, on boards of different sizes.
/// </summary>
internal sealed class Plans
{
    public const int UniqueFrom = 6;
    public const int MostShared = 2;

    private readonly Dictionary<string, List<(string Name, int Width, int Height)>> used = [];

    public Plans()
    {
        Add(Tutorial.Layout, Tutorial.Solution, "the tutorial");
    }

    /// <summary>One spelling for a solution and its turned forms, the closing swipe told apart only as vertical.</summary>
    public static string Key(IReadOnlyList<Direction> solution) =>
        Symmetries.All.Select(symmetry => symmetry.Key(solution)).Min(StringComparer.Ordinal)!;

    /// <summary>How the level's plan would repeat earlier ones, or null.</summary>
    public string? ConflictOf(Layout layout, IReadOnlyList<Direction> solution)
    {
        if (!used.TryGetValue(Key(solution), out var users))
        {
            return null;
        }
        if (solution.Count >= UniqueFrom || users.Count >= MostShared)
        {
            return $"the plan {Key(solution)} of {string.Join(" and ", users.Select(u => u.Name))}";
        }
        return users.FirstOrDefault(u => (u.Width, u.Height) == (layout.Width, layout.Height)) is { Name: not null } same
            ? $"the plan {Key(solution)} of {same.Name} on a board of the same size"
            : null;
    }

    public void Add(Layout layout, IReadOnlyList<Direction> solution, string name)
    {
        string key = Key(solution);
        if (!used.TryGetValue(key, out var users))
        {
            used[key] = users = [];
        }
        users.Add((name, layout.Width, layout.Height));
    }
}
