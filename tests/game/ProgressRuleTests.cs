/*
 * Sets the progress numbers directly on the root controller, calls its rules and checks the
 * outcome, without playing a level. There are 10 sets of 40 levels, so passing 2/40 leads to 3/1,
 * while 10/40 has nowhere to go and reports the end.
 */
namespace Tovimo.Tests.Game;

public class ProgressRuleTests
{
    [Theory]
    // set, level, last set, last level -> current after, last unlocked after, unlock page, reached end
    [InlineData(2, 39, 2, 39, 2, 40, 2, 40, false, false)]
    [InlineData(2, 40, 2, 40, 3, 1, 3, 1, true, false)]
    [InlineData(10, 40, 10, 40, 10, 40, 10, 40, false, true)]
    [InlineData(1, 5, 3, 7, 1, 6, 3, 7, false, false)]
    public void PassingALevelAdvancesAndUnlocks(int set, int level, int lastSet, int lastLevel,
        int newSet, int newLevel, int newLastSet, int newLastLevel, bool unlockPage, bool reachedEnd)
    {
        using var game = new GameHost();
        var root = GameHost.root;
        (root.currentSetNo, root.currentLevelNo, root.lastUnlockedSetNo, root.lastUnlockedLevelNo) = (set, level, lastSet, lastLevel);
        // The current level is advanced before the unlocked one. Replaying 1/5 moves the player to
        // 1/6 but leaves 3/7 unlocked, since that is further on.
        root.UpdateCurrentLevelAndSet();
        root.UpdateUnlockedLevels();
        Assert.Equal((newSet, newLevel), (root.currentSetNo, root.currentLevelNo));
        Assert.Equal((newLastSet, newLastLevel), (root.lastUnlockedSetNo, root.lastUnlockedLevelNo));
        Assert.Equal(unlockPage, root.unlockNewSet);
        Assert.Equal(reachedEnd, root.reachedLastLevel);
    }

    [Fact]
    public void TheStarTotalCountsUpToTheLastUnlockedLevel()
    {
        using var game = new GameHost();
        var root = GameHost.root;
        // With one star on each level the total equals the number of levels counted: 2 * 40 + 5 =
        // 85 for set 3, level 5.
        Array.Fill(root.levelStarCounts, 1);
        (root.lastUnlockedSetNo, root.lastUnlockedLevelNo) = (3, 5);
        Assert.Equal(85, root.GetTotalStarCount());
        (root.lastUnlockedSetNo, root.lastUnlockedLevelNo) = (1, 1);
        Assert.Equal(1, root.GetTotalStarCount());
    }
}
