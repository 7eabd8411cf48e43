/*
 * Plays a fresh game through the autoplayer, then checks its report, its printed output and the
 * saved record against each other. The autoplayer sends the input and ends the run by quitting the
 * engine.
 */
using Tovimo.Tests.Game;
using static Tovimo.Tests.Hints.HintBoxView;

namespace Tovimo.Tests.Autoplay;

public class AutoplayTests
{
    [Fact]
    public void FromAFreshStartItPlaysTheTutorialAndTheFirstSetByInputAloneAndQuits()
    {
        using var game = new GameHost();
        var output = new StringWriter();
        var autoplayer = new Autoplayer(game.host.engine, output, levels: 40, inPlace: false);

        // Each Step returns how long to wait before the next one, so sleeping on it paces the run;
        // 900 seconds caps a run that never quits.
        game.host.RunDriven(() => Thread.Sleep(autoplayer.Step()), maxSeconds: 900);

        var report = autoplayer.report;
        Assert.True(game.host.engine.isQuitting, "the autoplayer quits the engine when it is done");
        Assert.Null(report.stoppedBecause);
        Assert.Equal((40, 40), (report.levelsPassed, report.levelsToPlay));
        Assert.Equal(0, report.errorsLogged);
        // Equal counts at the first and last samples mean 40 levels left no extra subscribers
        // behind.
        Assert.Equal(report.first!.Value.subscribers, report.last!.Value.subscribers);
        Assert.Contains("Levels passed: 40 of 40", output.ToString(), StringComparison.Ordinal);

        // Every level was solved in its stored solution's length, and the unlock page led into set 2.
        var saved = SavedRecord(game);
        Assert.False(saved.showTutorial);
        Assert.Equal((2, 1, 2, 1), (saved.currentSetNo, saved.currentLevelNo, saved.lastUnlockedSetNo, saved.lastUnlockedLevelNo));
        Assert.All(saved.levelStarCounts.Take(40), stars => Assert.Equal(3, stars));
        Assert.All(saved.levelStarCounts.Skip(40), stars => Assert.Equal(0, stars));
        // 250 coins plus 20 for each of 40 levels makes 1050.
        Assert.Equal(250 + 40 * 20, saved.totalCoinCount);
        Assert.Equal(3, saved.totalHintCount);
    }
}
