namespace Tovimo;

/// <summary>A level's difficulty class, carried in the level files.</summary>
public enum Difficulty
{
    easy = 0,
    medium = 1,
    hard = 2,
}
