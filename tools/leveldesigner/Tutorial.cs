namespace Tovimo.LevelDesigner;

/// <summary>The first-run level the board builds itself; no level file may repeat it.</summary>
internal static class Tutorial
{
    public static readonly Layout Layout = new(3, 4, 1UL << 5, 9, 10);
}
