using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Save;

/// <summary>Every save keeps the one before it beside the save file; a damaged save takes nothing the player had.</summary>
public class KeptSaveTests
{
    const string SaveName = "tovimoPlayerInfo.sav";

    public static TheoryData<string> Damages => new() { "cut", "zeroed", "random", "flipped header" };

    static byte[] Damaged(byte[] save, string how) => how switch
    {
        "cut" => save[..(save.Length * 2 / 3)],
        "zeroed" => new byte[save.Length],
        "random" => Enumerable.Range(0, save.Length).Select(i => (byte)new Random(i).Next(256)).ToArray(),
        _ => [(byte)(save[0] ^ 0x40), .. save[1..]],
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_finished_game_whose_save_is_damaged_comes_back_with_every_star_from_the_save_before(string how)
    {
        using var folder = new TempFolder();
        using (var game = Finished(folder.Path))
        {
            SaveLoadManager.SetPlayerInfo();
            // Quitting saves again, and keeps the level end's save beside it.
        }
        Assert.True(File.Exists(folder.File(SaveName + ".previous")));
        var damage = Damaged(File.ReadAllBytes(folder.File(SaveName)), how);
        File.WriteAllBytes(folder.File(SaveName), damage);

        using var log = Log.Capture();
        using (var game = new GameHost(folder.Path))
        {
            Assert.Equal(1200, GameHost.root.GetTotalStarCount());
            Assert.Equal((10, 40), (GameHost.root.lastUnlockedSetNo, GameHost.root.lastUnlockedLevelNo));
            Assert.Equal(damage, File.ReadAllBytes(folder.File(SaveName + ".damaged")));
            Assert.Contains(log.Lines, l => l.StartsWith("Failed to deserialize player info. Reason: ", StringComparison.Ordinal));
            Assert.True(game.RunUntil(() => ToastMessage.instance is { isShowing: true } toast
                                            && toast.text.Contains("you go on from the save before it", StringComparison.Ordinal)
                                            && toast.text.Contains("damaged file is kept", StringComparison.Ordinal), 2f),
                "the player was not told");
        }
        // The next start finds a good save again, and says nothing.
        using var quiet = Log.Capture();
        using (new GameHost(folder.Path)) Assert.Equal(1200, GameHost.root.GetTotalStarCount());
        Assert.DoesNotContain(quiet.Lines, l => l.Contains("player info", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_readable_save_before_it_the_mirror_alone_rebuilds_and_the_damaged_files_are_kept(bool previousDamaged)
    {
        using var folder = new TempFolder();
        using (var game = Finished(folder.Path)) SaveLoadManager.SetPlayerInfo();
        File.WriteAllBytes(folder.File(SaveName), [1, 2, 3]);
        if (previousDamaged) File.WriteAllBytes(folder.File(SaveName + ".previous"), [4, 5, 6]);
        else File.Delete(folder.File(SaveName + ".previous"));

        using var game2 = new GameHost(folder.Path);
        // The mirror holds no stars: every level up to the last unlocked one gets two.
        Assert.Equal(800, GameHost.root.GetTotalStarCount());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder.File(SaveName + ".damaged")));
        Assert.Equal(previousDamaged, File.Exists(folder.File(SaveName + ".previous.damaged")));
        Assert.True(game2.RunUntil(() => ToastMessage.instance is { isShowing: true } toast
                                         && toast.text.Contains("rebuilt from its backup", StringComparison.Ordinal), 2f));
    }

    [Fact]
    public void The_save_before_is_topped_up_from_a_mirror_that_is_further_on()
    {
        var dir = GameData.ReturningPlayer(set: 1, level: 1);
        byte[] afterFirstLevel;
        using (var game = new GameHost(dir))
        {
            game.Step();
            DataFolderTests.WinCurrentLevel(game);
            afterFirstLevel = File.ReadAllBytes(Path.Combine(dir, SaveName));
            game.Tap("LevelPassNextButton");
            DataFolderTests.WinCurrentLevel(game);
            Assert.Equal(3, GameHost.root.lastUnlockedLevelNo);
        }
        // The kept save lags a level behind the mirror, and the save itself is lost.
        File.WriteAllBytes(Path.Combine(dir, SaveName + ".previous"), afterFirstLevel);
        File.WriteAllBytes(Path.Combine(dir, SaveName), []);

        using (new GameHost(dir))
        {
            var root = GameHost.root;
            Assert.Equal((1, 3, 1, 3), (root.currentSetNo, root.currentLevelNo, root.lastUnlockedSetNo, root.lastUnlockedLevelNo));
            // Level 1's three stars come from the kept save, level 2's two from the mirror that saw it passed.
            Assert.Equal([3, 2, 2, 0], root.levelStarCounts[..4]);
            Assert.Equal(250 + 2 * 20, root.totalCoinCount);
            Assert.False(root.showTutorial);
        }
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>A player who has passed every level with three stars, booted on <paramref name="folder"/>.</summary>
    static GameHost Finished(string folder)
    {
        var game = new GameHost(folder);
        var root = GameHost.root;
        Array.Fill(root.levelStarCounts, 3);
        (root.currentSetNo, root.currentLevelNo, root.lastUnlockedSetNo, root.lastUnlockedLevelNo) = (10, 40, 10, 40);
        root.showTutorial = false;
        root.totalCoinCount = 8250;
        return game;
    }
}
