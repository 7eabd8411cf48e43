/*
 * Damages levels in a copy of the game's assets, lets the autoplayer play the whole set, and
 * checks that the damaged levels are refused while the others are won. The Breakages table pairs
 * each kind of damage with the reason the log must give, and its order fixes which level gets
 * which damage. The results are checked in the autoplayer's report, the log, the toasts, the save
 * file and the levels menu of a later start. A second test runs the same refusal check over the
 * untouched level sets and expects no reason for any level.
 */
using System.Xml.Linq;
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Progress;

/// <summary>Levels that parse but cannot be played are refused with their reason, and the game plays on past them.</summary>
public class RefusedLevelTests
{
    /// <summary>Each way a level file can hold an unplayable level: the damage done to one level, and the reason given.</summary>
    static readonly (string damage, Action<XElement> spoil, string reason)[] Breakages =
    [
        ("ball off the grid", l => Set(l, "inObjPosition", Cells(l)), "the ball's cell"),
        ("basket off the grid", l => Set(l, "outObjPosition", -1), "the basket's cell -1 is off the"),
        ("units on one cell", l => Set(l, "outObjPosition", Int(l, "inObjPosition")), "the ball and the basket both start on cell"),
        ("wall off the grid", l => AddWall(l, Cells(l) + 3), "is off the"),
        ("wall under the ball", l => AddWall(l, Int(l, "inObjPosition")), "is under the ball"),
        ("wall count larger than the walls", l => Set(l, "wallCount", Int(l, "wallCount") + 2), "but its wallPositions hold"),
        ("empty solution", l => l.Element("solution")!.RemoveNodes(), "its solution is empty"),
        ("missing solution", l => l.Element("solution")!.Remove(), "it has no solution"),
        ("solution that does not win", l => l.Element("solution")!.Elements().Last().Remove(), "moves does not win"),
    ];

    [Fact]
    public void Unplayable_levels_are_refused_with_their_reasons_while_the_rest_of_the_set_plays()
    {
        // The damage is done to a copy, since the assets beside the test program are also read by
        // other tests.
        var assets = Directory.CreateTempSubdirectory("tovimo-levels-").FullName;
        Directory.CreateDirectory(Path.Combine(assets, "assets"));
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets")))
            File.Copy(file, Path.Combine(assets, "assets", Path.GetFileName(file)));
        var setFile = Path.Combine(assets, "assets", "TovimoLevelSet_1.xml");
        var document = XDocument.Load(setFile);
        // Array index 0 is level 1, so Breakages[i] spoils levels[i + 1], which is level i + 2.
        // With nine entries that makes levels 2 to 10.
        var levels = document.Root!.Element("list")!.Elements("LevelData").ToArray();
        // Levels 2 to 10 are spoiled, one way each; level 1 and levels 11 to 40 stay as shipped.
        for (int i = 0; i < Breakages.Length; i++) Breakages[i].spoil(levels[i + 1]);
        document.Save(setFile);

        using var log = Log.Capture();
        using var game = new GameHost(GameData.ReturningPlayer(set: 1, level: 1), dataPath: assets);
        try
        {
            var autoplayer = new Autoplayer(game.host.engine, new StringWriter(), levels: 40, inPlace: false);
            // A toast shows for many steps, so its text is collected in a set, which keeps it
            // once.
            var told = new HashSet<string>();
            game.host.RunDriven(() =>
            {
                // Step returns how long to wait before the next one.
                Thread.Sleep(autoplayer.Step());
                if (ToastMessage.instance is { isShowing: true } toast) told.Add(toast.text);
            }, maxSeconds: 900);

            var report = autoplayer.report;
            Assert.Null(report.stoppedBecause);
            // The numbers must come in playing order, 2 to 10, each refused once. That leaves 40 -
            // 9 = 31 levels to pass.
            Assert.Equal(Enumerable.Range(2, Breakages.Length), report.levelsRefused);
            Assert.Equal(40 - Breakages.Length, report.levelsPassed);
            for (int i = 0; i < Breakages.Length; i++)
            {
                // Exactly one line per refused level, so a refusal repeated in the log fails too.
                // The space after "set 1" keeps a set such as 10 from matching.
                var line = Assert.Single(log.Lines, l => l.StartsWith($"Refused level {i + 2} of set 1 ", StringComparison.Ordinal));
                Assert.Contains("assets/TovimoLevelSet_1.xml", line, StringComparison.Ordinal);
                Assert.Contains(Breakages[i].reason, line, StringComparison.Ordinal);
            }
            // Past the refused levels and through the whole set: three stars for every level played, none for the refused.
            var saved = PlayerInfoReader.Read(new MemoryStream(File.ReadAllBytes(Path.Combine(game.dataDirectory, "tovimoPlayerInfo.sav"))))!;
            var stars = saved.levelStarCounts;
            // With level 40 done, the next set is open at its first level.
            Assert.Equal((2, 1), (saved.lastUnlockedSetNo, saved.lastUnlockedLevelNo));
            Assert.Equal(3, stars[0]);
            // Star counts are indexed from zero: 1..10 covers levels 2 to 10, and 10..40 covers
            // levels 11 to 40.
            Assert.All(stars[1..10], s => Assert.Equal(0, s));
            Assert.All(stars[10..40], s => Assert.Equal(3, s));
            // Refusing a level is logged but must not count as an error.
            Assert.Equal(0, report.errorsLogged);
            Assert.Contains("Levels 2 to 10 cannot be played: the level file is damaged. On to level 11.", told);

            // Back in a later run, from set 2: set 1's menu shows the refused levels as unavailable, and says why.
            using var again = new GameHost(game.dataDirectory, dataPath: assets);
            again.Step();
            GameHost.menu.OpenLevelMenuForSet(1);
            again.Run(0.5f);
            LevelButton Button(int n) => GameHost.menu.levelsMenu!.Find("LevelButton_" + n)!.GetComponent<LevelButton>()!;
            Assert.All(Enumerable.Range(2, Breakages.Length), n =>
            {
                // Both must hold: the lock shows and the button's collider is off, so the level
                // cannot be started from here.
                Assert.True(Button(n).levelLock!.activeSelf && !Button(n).buttonCollider!.enabled);
                Assert.Equal($"Level {n} cannot be played: the level file is damaged", Button(n).levelLock!.GetComponent<LockedNotice>()!.message);
            });
            Assert.All(new[] { 1, 11, 40 }, n => Assert.False(Button(n).levelLock!.activeSelf));
        }
        finally
        {
            // The game is disposed before the folders it runs on are deleted. The later run is
            // already gone by then, as its using ends with the try block.
            game.Dispose();
            Directory.Delete(assets, recursive: true);
            Directory.Delete(game.dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void Every_shipped_level_can_be_played()
    {
        for (int set = 1; set <= GameController.noOfSets; set++)
        {
            var file = Path.Combine(AppContext.BaseDirectory, "assets", $"TovimoLevelSet_{set}.xml");
            var database = LevelSetReader.Parse(File.ReadAllBytes(file));
            // A null refusal means the level is playable; otherwise it is the reason, which the
            // failed assert would show.
            Assert.All(database.list, level => Assert.Null(LevelCheck.Refusal(level)));
        }
    }

    static int Int(XElement level, string name) => int.Parse(level.Element(name)!.Value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Cells are numbered from 0, so the count is itself the first number off the grid: 6 by 6
    /// gives 36 cells, 0 to 35, and 36 is outside.
    /// </summary>
    static int Cells(XElement level) => Int(level, "gridWidth") * Int(level, "gridHeight");

    static void Set(XElement level, string name, int value) => level.Element(name)!.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Raises wallCount together with the list. Without that the level would be refused for its
    /// count, and the reason about the wall's cell would go untested.
    /// </summary>
    static void AddWall(XElement level, int cell)
    {
        level.Element("wallPositions")!.Add(new XElement("int", cell));
        Set(level, "wallCount", Int(level, "wallCount") + 1);
    }
}
