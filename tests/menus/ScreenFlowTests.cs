/*
 * Plays whole routes through the game by taps, drags and waits, and checks the open screen, its
 * texts and the saved progress at each stop. Most tests start from Screens.Start with a returning
 * player at a given set and level, reach a board from the home screen, solve it and follow the
 * popup's buttons. Several routes reload the scene, which replaces GameHost.menu; a test that must
 * see the reload keeps the old menu and waits until the static differs from it. Fades, stars and
 * button delays run on simulated time, so the Run lengths choose the moment being looked at.
 */
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Menus;

/// <summary>The way from screen to screen, played by taps and drags in the headless host.</summary>
public class ScreenFlowTests
{
    [Fact]
    public void AColdStartFadesInFromBlackOnTheHomeScreen()
    {
        // The host is built directly and stepped once, so that the fade is seen at its very start,
        // when the layer is still almost fully black.
        using var game = new GameHost(GameData.WithPreferences());
        game.Step();
        var front = GameHost.menu.transparentLayer_front!;
        Assert.True(front.activeSelf);
        Assert.True(GameHost.menu.darkLayer_Sprite!.color.a > 0.95f);
        Assert.True(game.Showing("HomeScreen"));
        foreach (var hidden in new[] { "GameBoard", "LevelsMenu", "SetsMenu", "PagesBackground", "UnlockSetPage", "TransparentLayer",
                     "PopupPause", "PopupSettings", "PopupLevelPass" })
            Assert.False(game.Showing(hidden), hidden);

        game.Run(0.3f);
        // About half way: 0.3 seconds in, the alpha is near 0.5, and at 0.65 seconds the front
        // layer is already off.
        Assert.InRange(GameHost.menu.darkLayer_Sprite.color.a, 0.35f, 0.65f);
        game.Run(0.35f);
        Assert.False(front.activeSelf);
        // The colour is left at an alpha of 0.75, not zero, so the front layer's active flag and
        // not the sprite's colour tells whether the fade is over.
        Assert.Equal(new Color(0, 0, 0, 0.75f), GameHost.menu.darkLayer_Sprite.color);
        Assert.Equal("Home", GameHost.menu.currentPopup);
        Assert.Equal("PLAY", game.Text("HomePlayButton"));
        Assert.Equal("0", game.Text("HomeStars", "Value"));
    }

    /// <summary>
    /// The caption counts levels across sets as (set - 1) * 40 + level: set 2 level 1 is 41, and
    /// set 10 level 40 is 9 * 40 + 40 = 400.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "LEVEL 2")]
    [InlineData(2, 1, "LEVEL 41")]
    [InlineData(10, 40, "LEVEL 400")]
    public void TheHomeScreenNamesTheLevelToPlay(int set, int level, string caption)
    {
        using var game = Screens.Start(GameData.ReturningPlayer(set, level));
        Assert.Equal(caption, game.Text("HomePlayButton"));
        Assert.Equal(GameHost.root.GetTotalStarCount().ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("HomeStars", "Value"));
    }

    [Fact]
    public void PlaySolveAndNextPlaysTheFollowingLevel()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        game.TapAndSettle("HomePlayButton");
        var board = game.WaitForBoard();
        Assert.Equal(5, board.levelNo);
        game.Drag(board.solution);

        game.WaitFor(() => GameHost.menu.currentPopup == "LevelPassPopup", "the level-pass popup", 4f);
        Assert.True(game.Showing("PopupLevelPass"));
        var stars = Enumerable.Range(1, 3).Select(i => GameHost.menu.popupLevelPass!.Find("StarSlot" + i)!.Find("Star")!).ToArray();
        // The stars come one after another: none after 0.3 seconds, the first by 0.6 and all three
        // by 2.1.
        game.Run(0.3f);
        Assert.DoesNotContain(stars, s => s.activeSelf);
        game.Run(0.3f);
        Assert.Equal(new[] { true, false, false }, stars.Select(s => s.activeSelf));
        game.Run(1.5f);
        Assert.All(stars, s => Assert.True(s.activeSelf));
        // The history holds each play with its pitch, so filtering by the clip name yields one
        // entry for each star, in the order played. The pitch must rise from star to star.
        var dings = game.host.audio.history.Where(p => p.clip == GameAudio.sounds.starDing.name).Select(p => p.pitch).ToArray();
        Assert.Equal(3, dings.Length);
        Assert.True(dings[0] < dings[1] && dings[1] < dings[2]);

        // The popup names the level just passed, although passing it has already moved the current
        // level on to 6.
        Assert.Equal("5", game.Text("LevelNo"));
        Assert.True(game.Showing("Message3"));
        Assert.Equal("20", game.Text("EarnedCoins", "Value"));
        Assert.Equal(GameHost.root.totalCoinCount.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("TotalCoins"));
        Assert.Equal(GameHost.root.GetTotalStarCount().ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("TotalStars"));
        Assert.False(game.Showing("ThreeStarMessage"));

        game.TapAndSettle("LevelPassNextButton");
        Assert.Equal(6, game.WaitForBoard().levelNo);
    }

    /// <summary>
    /// One move over the shortest solution still earns two stars, and six over earns one. Two stars
    /// reach as far as five extra moves.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "Message2")]
    [InlineData(6, 1, "Message1")]
    public void BelowThreeStarsThePopupShowsTheMovesForThreeAndCallsForAReplay(int extraMoves, int stars, string message)
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 7));
        game.TapAndSettle("HomePlayButton");
        var board = game.WaitForBoard();
        int target = board.solution.Count;
        var route = Routes.Solving(board.levelToPlay!, target + extraMoves);
        // The route found may be longer than the length asked for. For two stars it must stay
        // within target + 5, or the game would rightly give one star and the row would test the
        // wrong case; for one star there is no upper limit.
        Assert.InRange(route.Count, target + extraMoves, stars == 2 ? target + 5 : int.MaxValue);
        game.Drag(route);
        game.WaitForLevelPass();

        Assert.Equal(stars, board.starCount);
        Assert.True(game.Showing(message));
        // No hint was used, so no hint is named as the reason.
        Assert.False(game.Showing("HintCapReason"));
        // The player's record for this level was already two stars, so nothing is earned.
        Assert.Equal("0", game.Text("EarnedCoins", "Value"));
        Assert.True(game.Showing("ThreeStarMessage"));
        Assert.Equal(target.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("TargetMoveCount"));
        var buttons = GameHost.menu.popupLevelPass!.Find("LevelPassButtons")!.GetComponent<Animator>()!;
        // Below three stars the button row plays the animation that draws the eye to Replay, and
        // it must still be running, not merely selected.
        Assert.Equal("ReplayButtonAnimation", buttons.currentState);
        Assert.True(buttons.isPlaying);
    }

    [Fact]
    public void ReplayPlaysTheLevelJustPassed()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        game.TapAndSettle("HomePlayButton");
        game.Drag(game.WaitForBoard().solution);
        game.WaitForLevelPass();
        // The pass has moved the player on to level 6, so Replay has to go back to the passed
        // level and cannot simply play the current one.
        Assert.Equal(6, GameHost.root.currentLevelNo);

        game.TapAndSettle("LevelPassReplayButton");
        Assert.Equal(5, game.WaitForBoard().levelNo);
        // Going back to replay must not take away the level that the pass unlocked.
        Assert.Equal(6, GameHost.root.lastUnlockedLevelNo);
    }

    [Fact]
    public void TheLastLevelOfTheLastUnlockedSetLeadsThroughTheUnlockPageIntoTheNewSet()
    {
        // Level 40 is the last of its set, so passing it raises unlockNewSet and Next leads to the
        // unlock page in place of a board.
        using var game = Screens.Start(GameData.ReturningPlayer(1, 40));
        game.TapAndSettle("HomePlayButton");
        game.Drag(game.WaitForBoard().solution);
        game.WaitForLevelPass();
        Assert.True(GameHost.root.unlockNewSet);

        game.Tap("LevelPassNextButton");
        game.WaitFor(() => GameHost.menu.currentPopup == "UnlockSetPage", "the unlock page", 2f);
        game.Step(2);
        Assert.False(game.Showing("HomeScreen"));
        Assert.Equal("SET 2", game.Text("UnlockedSetNo"));
        var page = GameHost.menu.unlockSetPage!;
        // The background goes with the set just unlocked: number 2 is on and number 1 is off.
        Assert.True(page.Find("Background2")!.activeSelf);
        Assert.False(page.Find("Background1")!.activeSelf);
        Assert.Contains(GameAudio.sounds.unlockFanfare.name, game.host.audio.heard);

        // In its first second the continue button does not take a tap.
        game.Run(0.3f);
        // This tap falls about 0.3 seconds after the page came. The page must still be open and no
        // board built after the further 0.6 seconds of settling.
        game.TapAndSettle("UnlockContinueButton", 0.6f);
        Assert.Equal("UnlockSetPage", GameHost.menu.currentPopup);
        Assert.Null(GameHost.board);

        // Brings the page past its first second, so the same tap is now taken.
        game.Run(0.3f);
        Assert.True(GameHost.menu.unlockSetPage!.GetComponent<Animator>()!.enabled);
        game.TapAndSettle("UnlockContinueButton");
        var board = game.WaitForBoard();
        // Level 41 is level 1 of set 2, numbered across sets.
        Assert.Equal(41, board.levelNo);
        // The flag is used up on the way, so it no longer marks a set as waiting to be shown.
        Assert.False(GameHost.root.unlockNewSet);
    }

    [Fact]
    public void RestartFadesToWhiteAndTheSameLevelFadesInFromWhite()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        game.TapAndSettle("HomePlayButton");
        var board = game.WaitForBoard();
        // One real move is made first; without it the zero move count at the end would prove
        // nothing about the restart.
        game.SwipeAndSettle(board.solution[0]);
        var before = GameHost.menu;

        game.Tap("RestartButton");
        game.WaitFor(() => GameHost.menu.transparentLayer_front!.activeSelf, "the fade to white", 1f);
        // Read through the kept menu, because the reload soon puts another one in GameHost.menu.
        Assert.Equal((1f, 1f, 1f), (before.darkLayer_Sprite!.color.r, before.darkLayer_Sprite.color.g, before.darkLayer_Sprite.color.b));
        game.WaitFor(() => GameHost.menu != before, "the reload", 1f);
        game.Step(2);
        var sprite = GameHost.menu.darkLayer_Sprite!;
        Assert.True(GameHost.menu.transparentLayer_front!.activeSelf);
        Assert.Equal(Color.white.WithAlpha(sprite.color.a), sprite.color);
        // The new scene starts from a partly clear white of at most 0.75, not from full white. Two
        // steps in, it must still be above 0.4, and a quarter of a second later it is gone.
        Assert.InRange(sprite.color.a, 0.4f, 0.75f);
        game.Run(0.25f);
        Assert.False(GameHost.menu.transparentLayer_front.activeSelf);

        var again = game.WaitForBoard();
        Assert.Equal(5, again.levelNo);
        Assert.Equal(0, again.moveCount);
    }

    [Fact]
    public void FromThePauseToTheLevelsMenuTheSetsMenuAndAnotherSetsLevels()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(2, 5));
        game.TapAndSettle("HomePlayButton");
        var board = game.WaitForBoard();

        game.TapAndSettle("PauseButton", 0.7f);
        Assert.Equal("PausePopup", GameHost.menu.currentPopup);
        Assert.True(game.Showing("PopupPause"));
        Assert.False(board.gameInProgress);

        game.TapAndSettle("PauseLevelsButton", 1.2f);
        Assert.Equal("LevelMenu", GameHost.menu.currentPopup);
        Assert.True(game.Showing("LevelsMenu"));
        Assert.Equal("2", GameHost.menu.levelListMenuManager!.setNoText!.text);
        // Buttons are named by their place within the set, while their text counts across sets:
        // button 1 of set 2 shows 41, and after the change to set 1 button 3 shows 3.
        Assert.Equal("41", game.Text("LevelButton_1"));

        game.TapAndSettle("LevelsSetsButton", 0.6f);
        Assert.Equal("SetsMenu", GameHost.menu.currentPopup);
        Assert.False(game.Showing("LevelsMenu"));
        Assert.Equal("1-40", game.Text("SetButton_1", "LevelInterval"));

        var before = GameHost.menu;
        game.Tap("SetButton_1");
        game.WaitFor(() => GameHost.menu != before, "the reload", 1f);
        game.Step(2);
        // A set button reloads at once, with no fade in either scene.
        Assert.False(GameHost.menu.transparentLayer_front!.activeSelf);
        Assert.False(game.Showing("HomeScreen"));
        Assert.Equal("LevelMenu", GameHost.menu.currentPopup);
        Assert.Equal("1", GameHost.menu.levelListMenuManager!.setNoText!.text);
        Assert.Equal("3", game.Text("LevelButton_3"));

        // A screen that came at once takes its first tap only once a finger could have aimed at it.
        game.Run(0.3f);
        game.TapAndSettle("LevelButton_3");
        Assert.Equal(3, game.WaitForBoard().levelNo);
        // The player was at set 2 level 5, so both numbers have to change for the choice to count.
        Assert.Equal((1, 3), (GameHost.root.currentSetNo, GameHost.root.currentLevelNo));
    }

    [Fact]
    public void LockedLevelsAndSetsOnlySayWhatOpensThem()
    {
        // The frontier is level 3 of set 3, shown as 2 * 40 + 3 = 83. Buttons 4 and 9 are the two
        // cases: directly after the frontier, and farther on.
        using var game = Screens.Start(GameData.ReturningPlayer(3, 3));
        game.TapAndSettle("HomeLevelsButton", 1.2f);
        Assert.Equal("LevelMenu", GameHost.menu.currentPopup);
        var menu = GameHost.menu;

        game.TapAndSettle("LevelButton_4", 0.5f);
        // The item next to the frontier names what opens it. A farther one cannot be opened by a
        // single solve, so its message gives the rule and the next level instead.
        Assert.Equal("Solve level 83 to unlock level 84", ToastMessage.instance!.text);
        Assert.True(game.Showing("ToastPill"));
        game.TapAndSettle("LevelButton_9", 0.5f);
        Assert.Equal("Levels open one by one: level 83 is next", ToastMessage.instance.text);
        // The same menu object means that no scene was reloaded, so the tap on a locked level did
        // nothing beyond the message.
        Assert.Same(menu, GameHost.menu);
        Assert.Equal("LevelMenu", menu.currentPopup);
        Assert.Null(GameHost.board);

        game.TapAndSettle("LevelsSetsButton", 0.6f);
        game.TapAndSettle("SetButton_4", 0.5f);
        Assert.Equal("Finish set 3 to unlock set 4", ToastMessage.instance.text);
        Assert.Equal("Finish set 3 to unlock set 4", game.Text("ToastLine1"));
        game.TapAndSettle("SetButton_7", 0.5f);
        Assert.Equal("Sets open one by one: finish set 3 first", ToastMessage.instance.text);
        // Two lines of about one length, rather than a full line and a word left over.
        Assert.Equal(("Sets open one by one:", "finish set 3 first"), (game.Text("ToastLine1"), game.Text("ToastLine2")));
        Assert.Same(menu, GameHost.menu);
        Assert.Equal("SetsMenu", menu.currentPopup);
        // Still zero: neither tap on a locked set chose one.
        Assert.Equal(0, GameHost.root.selectedSetNo);

        // The message goes by itself, and one showing is replaced by the next rather than queued.
        game.Run(6.5f);
        Assert.False(game.Showing("ToastPill"));
        Assert.Equal("", ToastMessage.instance.text);
    }
}
