using Tovimo.Tests.Game;

namespace Tovimo.Tests.Menus;

/// <summary>The ending after the last level, and the ways on from the last level's pass.</summary>
public class FinaleTests
{
    /// <summary>A player at level 400 (the preference mirror gives every earlier level two stars) who solves it.</summary>
    static GameHost PassTheLastLevel()
    {
        var game = Screens.Start(GameData.ReturningPlayer(10, 40));
        game.TapAndSettle("HomePlayButton");
        var board = game.WaitForBoard();
        Assert.Equal(400, board.levelNo);
        game.Drag(board.solution);
        game.WaitForLevelPass();
        Assert.Equal(3, board.starCount);
        return game;
    }

    [Fact]
    public void NextAfterTheLastLevelShowsTheFinaleWithTheStarsOfTwelveHundredAndItsWaysOn()
    {
        using var game = PassTheLastLevel();
        game.TapAndSettle("LevelPassNextButton", 1.5f);

        Assert.Equal("Finale", GameHost.menu.currentPopup);
        Assert.True(game.Showing("FinaleScreen"));
        Assert.False(game.Showing("HomeScreen") || game.Showing("LevelsMenu") || game.Showing("GameBoard"));
        Assert.Equal(399 * 2 + 3, GameHost.root.GetTotalStarCount());
        Assert.Equal("801", game.Text("FinaleStarCount"));
        Assert.Equal("OF 1,200 STARS", game.Text("FinaleOfStars"));
        Assert.Equal("Level 1 is the first with stars left to win", game.Text("FinaleNextStars"));
        Assert.Equal("REPLAY FOR STARS", game.Text("FinaleReplayButton"));
        Assert.Contains(GameAudio.sounds.unlockFanfare.name, game.host.audio.heard);

        // Replay for stars opens the set of the first level short of three stars; level 400 shows its three.
        game.TapAndSettle("FinaleReplayButton", 1f);
        Assert.Equal("LevelMenu", GameHost.menu.currentPopup);
        Assert.Equal(1, GameHost.menu.levelListMenuManager!.setNo);
        Assert.Equal((1, 1), (GameHost.root.currentSetNo, GameHost.root.currentLevelNo));
        GameHost.menu.OpenLevelMenuForSet(10);
        game.Run(0.5f);
        var last = GameHost.menu.levelsMenu!.Find("LevelButton_40")!.GetComponent<LevelButton>()!;
        Assert.Equal(new[] { false, false, true }, last.levelStars.Select(s => s.activeSelf));
        Assert.False(last.levelLock!.activeSelf);
    }

    [Fact]
    public void HomeFromTheFinaleAndEveryOtherWayOnFromTheLastPassLeadWhereTheySay()
    {
        using (var game = PassTheLastLevel())
        {
            game.TapAndSettle("LevelPassReplayButton");
            Assert.Equal(400, game.WaitForBoard().levelNo);
        }
        using (var game = PassTheLastLevel())
        {
            // The menu lands after the popup has gone and its page has slid in; only then does it take taps.
            game.TapAndSettle("LevelPassLevelsButton", 1.6f);
            game.TapAndSettle("LevelButton_2");
            Assert.Equal(362, game.WaitForBoard().levelNo);
        }
        using (var game = PassTheLastLevel())
        {
            game.TapAndSettle("LevelPassNextButton", 1.5f);
            game.TapAndSettle("FinaleHomeButton", 1.2f);
            Assert.Equal("Home", GameHost.menu.currentPopup);
            Assert.True(game.Showing("HomeScreen"));
            // The ending came once; the home screen's play button plays the last level again.
            game.TapAndSettle("HomePlayButton");
            Assert.Equal(400, game.WaitForBoard().levelNo);
        }
    }
}
