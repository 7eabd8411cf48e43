/*
 * Checks how progress comes back at start-up from two stores: the saved record in
 * tovimoPlayerInfo.sav and the integers in preferences.json, called the mirror. Each test prepares
 * a data directory, builds a GameHost on it and reads the root at once, as loading is done by the
 * time the host exists. A readable record wins; without one the mirror is used, and an empty store
 * gives the first-start values. Tests that need a record let one game write it with
 * SaveLoadManager.SetPlayerInfo, dispose that game and start another.
 */
using Tovimo.Platform;

namespace Tovimo.Tests.Game;

public class SaveAndMirrorTests
{
    static string SavePath(string dir) => Path.Combine(dir, "tovimoPlayerInfo.sav");

    [Fact]
    public void AnEmptyStoreGivesTheFirstStartValuesWithoutAMessage()
    {
        // The capture must be open before the host is built, because loading happens during
        // construction and its messages would otherwise be missed.
        using var log = Log.Capture();
        using var game = new GameHost();
        var root = GameHost.root;
        Assert.Equal((1, 1, 1, 1), (root.currentSetNo, root.currentLevelNo, root.lastUnlockedSetNo, root.lastUnlockedLevelNo));
        Assert.Equal((250, 3, 0), (root.totalCoinCount, root.totalHintCount, root.currentThemeNo));
        Assert.Equal(new[] { true, false, false, false, false, false }, root.themeAccess);
        Assert.True(root.showAds && root.showTutorial);
        Assert.Equal(400, root.levelStarCounts.Length);
        Assert.All(root.levelStarCounts, s => Assert.Equal(0, s));
        Assert.DoesNotContain(log.Lines, l => l.Contains("player info", StringComparison.Ordinal));
    }

    /// <summary>
    /// For "current", a and b are the expected set and level; for the two flags a == 1 means on and
    /// b is not used. A set stored without its level is ignored, so 4 alone gives 1/1. The theme
    /// opens at 1 but not at 2, whereas showAds is on at 5 and off at 0 and -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "currentSetNo=4" }, "current", 1, 1)]
    [InlineData(new[] { "currentSetNo=4", "currentLevelNo=7" }, "current", 4, 7)]
    [InlineData(new[] { "themeAccess_3=2" }, "theme3", 0, 0)]
    [InlineData(new[] { "themeAccess_3=1" }, "theme3", 1, 0)]
    [InlineData(new[] { "showAds=-1" }, "ads", 0, 0)]
    [InlineData(new[] { "showAds=0" }, "ads", 0, 0)]
    [InlineData(new[] { "showAds=5" }, "ads", 1, 0)]
    public void TheMirrorIsReadByItsRules(string[] stored, string what, int a, int b)
    {
        var prefs = stored.Select(s => s.Split('=')).Select(p => (p[0], int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        using var game = new GameHost(GameData.WithPreferences(prefs));
        var root = GameHost.root;
        switch (what)
        {
            case "current": Assert.Equal((a, b), (root.currentSetNo, root.currentLevelNo)); break;
            case "theme3": Assert.Equal(a == 1, root.themeAccess[3]); break;
            case "ads": Assert.Equal(a == 1, root.showAds); break;
        }
    }

    [Fact]
    public void TheMirrorGivesTwoStarsUpToTheLastUnlockedLevel()
    {
        using var game = new GameHost(GameData.WithPreferences(("lastUnlockedSetNo", 2), ("lastUnlockedLevelNo", 5)));
        var stars = GameHost.root.levelStarCounts;
        // Set 2, level 5 is the 45th level (40 + 5), so indexes 0 to 44 get two stars, the last
        // unlocked level included.
        Assert.All(stars.Take(45), s => Assert.Equal(2, s));
        Assert.All(stars.Skip(45), s => Assert.Equal(0, s));
    }

    [Fact]
    public void AHandEditedMirrorOutsideTheGameIsRepairedInsteadOfCrashing()
    {
        using var log = Log.Capture();
        // Values are pulled to the nearest valid one: 11/99 becomes 10/40, set 0 becomes 1 while
        // level 3 stays, and -5 coins become 0. Theme 9 is different and falls back to theme 0.
        // With 10/40 unlocked, the two-star rule then covers the whole array.
        using var game = new GameHost(GameData.WithPreferences(("lastUnlockedSetNo", 11), ("lastUnlockedLevelNo", 99),
            ("currentSetNo", 0), ("currentLevelNo", 3), ("totalCoinCount", -5), ("currentThemeNo", 9)));
        var root = GameHost.root;
        Assert.Equal((10, 40), (root.lastUnlockedSetNo, root.lastUnlockedLevelNo));
        Assert.Equal((1, 3), (root.currentSetNo, root.currentLevelNo));
        Assert.Equal(0, root.totalCoinCount);
        Assert.Equal(0, root.currentThemeNo);
        Assert.All(root.levelStarCounts, s => Assert.Equal(2, s));
        Assert.Contains(log.Lines, l => l.StartsWith("Player record repaired: lastUnlockedSetNo 11", StringComparison.Ordinal));
    }

    [Fact]
    public void ARestartKeepsStarsCoinsHintsAndLevels()
    {
        var dir = GameData.ReturningPlayer(set: 2, level: 7, hints: 1, coins: 990);
        // The first game is disposed before the second is built, because GameHost.root reads a
        // single static instance.
        using (var game = new GameHost(dir))
        {
            // Index 46 is set 2, level 7 (40 + 7 - 1). The mirror would give two stars here, so a
            // 3 after the restart can only come from the record.
            GameHost.root.levelStarCounts[46] = 3;
            GameHost.root.themeAccess[2] = true;
            SaveLoadManager.SetPlayerInfo();
            Assert.Equal(SavePath(dir), Preferences.GetString("playerInfoFilePath"));
        }
        using (var game = new GameHost(dir))
        {
            var root = GameHost.root;
            Assert.Equal((2, 7, 1, 990), (root.currentSetNo, root.currentLevelNo, root.totalHintCount, root.totalCoinCount));
            Assert.Equal(3, root.levelStarCounts[46]);
            Assert.Equal(2, root.levelStarCounts[45]);
            Assert.True(root.themeAccess[2]);
        }
    }

    public static TheoryData<string> DamagedFiles => new() { "empty", "truncated", "flipped", "wrongClass" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedSaveIsLoggedDeletedAndTheMirrorTakesOver(string damage)
    {
        var dir = GameData.ReturningPlayer(set: 3, level: 4);
        // The mirror holds the same 3/4 as the record written here, so those numbers are expected
        // back whatever the damage.
        using (var game = new GameHost(dir)) SaveLoadManager.SetPlayerInfo();
        var bytes = File.ReadAllBytes(SavePath(dir));
        // The default arm serves "wrongClass", so a new name in DamagedFiles needs its own arm
        // here or it will be treated as a renamed class.
        File.WriteAllBytes(SavePath(dir), damage switch
        {
            "empty" => Array.Empty<byte>(),
            "truncated" => bytes[..(bytes.Length / 2)],
            "flipped" => Flip(bytes, 17),
            _ => Rename(bytes),
        });
        // Opened only now, so that the log holds the messages of the second start alone.
        using var log = Log.Capture();
        using (var game = new GameHost(dir))
        {
            Assert.Equal((3, 4), (GameHost.root.currentSetNo, GameHost.root.currentLevelNo));
            if (damage == "wrongClass")
            {
                // A sound file that holds something else is not a player record: it is left alone.
                Assert.True(File.Exists(SavePath(dir)));
            }
            else
            {
                Assert.Contains(log.Lines, l => l.StartsWith("Failed to deserialize player info. Reason: ", StringComparison.Ordinal));
                Assert.False(File.Exists(SavePath(dir)));
            }
        }
    }

    [Fact]
    public void TheStoredPathIsReadWhenTheDefaultFileIsMissing()
    {
        var dir = GameData.ReturningPlayer(set: 5, level: 9);
        using (var game = new GameHost(dir)) SaveLoadManager.SetPlayerInfo();
        var elsewhere = Path.Combine(Directory.CreateTempSubdirectory("tovimo-elsewhere-").FullName, "kept.sav");
        File.Move(SavePath(dir), elsewhere);
        // The mirror says otherwise, so only the file can give set 5 level 9 back.
        var prefsFile = Path.Combine(dir, "preferences.json");
        // Replaces the whole store, which drops the integers: if the record at the stored path
        // were not read, the game would start at 1/1.
        File.WriteAllText(prefsFile, "{\"strings\":{\"playerInfoFilePath\":\"" + elsewhere + "\"}}");
        using var game2 = new GameHost(dir);
        Assert.Equal((5, 9), (GameHost.root.currentSetNo, GameHost.root.currentLevelNo));
    }

    /// <summary>
    /// Inverts all eight bits of one byte, so the value is sure to change. Works on a copy and
    /// needs an index inside the array.
    /// </summary>
    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0xFF;
        return copy;
    }

    /// <summary>
    /// Turns the first "PlayerInfo" into "QlayerInfo". The length stays the same, so nothing after
    /// the name moves and the file still reads as well formed. If the name is absent, the index is
    /// -1 and the write throws, which fails the test.
    /// </summary>
    static byte[] Rename(byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        var name = "PlayerInfo"u8.ToArray();
        int i = copy.AsSpan().IndexOf(name);
        copy[i] = (byte)'Q';
        return copy;
    }
}
