using System.Text.Json;

namespace Tovimo.Tests.Game;

/// <summary>Data directories prepared the way a player's machine would hold them.</summary>
internal static class GameData
{
    /// <summary>A data directory whose preference store already holds these integers (the mirror, settings).</summary>
    public static string WithPreferences(params (string key, int value)[] ints)
    {
        var dir = Directory.CreateTempSubdirectory("tovimo-game-").FullName;
        var json = JsonSerializer.Serialize(new { ints = ints.ToDictionary(p => p.key, p => p.value) });
        File.WriteAllText(Path.Combine(dir, "preferences.json"), json);
        return dir;
    }

    /// <summary>A returning player who finished the tutorial and stands on a level.</summary>
    public static string ReturningPlayer(int set = 1, int level = 1, int hints = 3, int coins = 250) => WithPreferences(
        ("showTutorial", 0), ("currentSetNo", set), ("currentLevelNo", level),
        ("lastUnlockedSetNo", set), ("lastUnlockedLevelNo", level), ("totalHintCount", hints), ("totalCoinCount", coins));
}
