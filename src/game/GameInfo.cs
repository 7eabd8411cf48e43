namespace Tovimo;

/// <summary>The game's name as the platform and the save file see it.</summary>
public static class GameInfo
{
    public const string Name = "Tovimo";
}
