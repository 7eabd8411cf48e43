/*
 * Checks the names that tie the built scene together as strings: button operations, back
 * operations and animation states. Most tests bring the game to a board first, since the ball,
 * basket and hint animators are read from it, then collect components from the running engine and
 * compare them with ScreenTable and MenuController. A missing state is logged and does not throw,
 * so the last two tests capture the log: one shows that a wrong name is reported, the other walks
 * the screens and expects no such line.
 */
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Input;

namespace Tovimo.Tests.Menus;

/// <summary>The built scene against the screen table and the call table: every name a string holds exists.</summary>
public class ScreenTableTests
{
    /// <summary>
    /// Asks the running engine for its components of one type. It needs Engine.Current, so a host
    /// must have been started first.
    /// </summary>
    static List<T> All<T>() where T : Component
    {
        var found = new List<T>();
        Engine.Current!.CollectComponents(found);
        return found;
    }

    /// <summary>
    /// Hands back the host for the caller to dispose, and the board through the out parameter for
    /// tests that look into its units.
    /// </summary>
    static GameHost OnTheBoard(out BoardController board)
    {
        var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        board = Hands.PlayFromHome(game);
        return game;
    }

    /// <summary>The screen of the table whose objects hold <paramref name="o"/>, the front-most if several do.</summary>
    static ScreenRow? ScreenOf(MenuController menu, SceneObject o) =>
        ScreenTable.rows.Where(r => r.MakeView(menu).roots.Any(o.IsUnder)).OrderBy(r => r.layer).LastOrDefault();

    [Fact]
    public void EveryButtonNamesAnOperationAndStandsOnAScreenOfTheTable()
    {
        using var game = OnTheBoard(out _);
        var menu = GameHost.menu;
        var buttons = All<Button>();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b =>
        {
            Assert.Contains(b.methodName, MenuController.callableNames);
            // The screen is found by position: the button must lie under one of the root objects
            // of some row's view. The message gives the button's name, since the bare condition
            // would not tell which one failed.
            Assert.True(ScreenOf(menu, b.sceneObject) != null, b.sceneObject.name + " is on no screen of the table");
        });
        // List items are checked for their screen only; the check on method names covers Button
        // components.
        Assert.All(All<ListItemButton>(), b => Assert.NotNull(ScreenOf(menu, b.sceneObject)));
    }

    [Fact]
    public void EscOnEachScreenIsItsBackOperationThroughOneButtonOfIt()
    {
        using var game = OnTheBoard(out _);
        var menu = GameHost.menu;
        // Esc is the screen's, never a key of a button: no button lists it.
        Assert.DoesNotContain(All<TapArea>(), a => a.keys.Contains(Key.Escape));
        // Rows with an empty back operation have nothing for Esc to press and are passed over.
        foreach (var row in ScreenTable.rows.Where(r => r.back != ""))
        {
            var view = row.MakeView(menu);
            // Matches on the operation and the place together, because the same operation may have
            // buttons on other screens. If a screen has several, the first one collected is the
            // one its view must give as back button.
            var own = All<Button>().Where(b => b.methodName == row.back && view.roots.Any(b.sceneObject.IsUnder)).ToList();
            Assert.True(own.Count >= 1, $"{row} has no button for its back operation {row.back}");
            Assert.Same(own[0].sceneObject.GetComponent<TapArea>(), view.backButton);
        }
    }

    [Fact]
    public void EveryAnimationStateTheGamePlaysExists()
    {
        using var game = OnTheBoard(out var board);
        var menu = GameHost.menu;
        // An empty state name means that the row plays no animation, so it is left out and not
        // looked up.
        foreach (var row in ScreenTable.rows)
            foreach (var state in new[] { row.openState, row.closeState }.Where(s => s != ""))
                Assert.True(menu.popupAnimator!.HasState(state), state);

        foreach (var unit in new[] { board.ball!, board.basket! })
            foreach (var state in new[] { unit.moveLeftClip, unit.moveRightClip, unit.moveUpClip, unit.moveDownClip })
                Assert.True(unit.unitAnimator!.HasState(state), state);
        Assert.True(board.ball!.unitAnimator!.HasState("BallAppearAnimation"));
        Assert.True(board.ball.unitAnimator.HasState("BallHoppingAnimation"));
        Assert.True(board.basket!.unitAnimator!.HasState("BasketAppearAnimation"));
        Assert.True(board.smallButtonsAnimator!.HasState(PulseClip.HintButton));
        foreach (var state in new[] { TutorialHandClips.LeftToRight, TutorialHandClips.RightToLeft, TutorialHandClips.BottomToTop,
                     TutorialHandClips.TopToBottom })
            Assert.True(board.hintBoxController!.tutorialHandAnimator!.HasState(state), state);
        // Single also requires exactly one such manager in the scene, so a missing or doubled one
        // fails here before its state is looked up.
        Assert.True(Assert.Single(All<LevelEndDisplayManager>()).animator!.HasState("ReplayButtonAnimation"));
        Assert.True(Assert.Single(All<UnlockPageDisplayManager>()).unlockSetAnimator!.HasState(UnlockClip.State));
        Assert.All(All<PlayOnEnable>(), p => Assert.True(p.animator!.HasState(p.state), p.state));
    }

    [Fact]
    public void AStateAnAnimatorDoesNotHaveIsAnError()
    {
        using var game = OnTheBoard(out _);
        using var log = Log.Capture();
        // The last letter is wrong on purpose. The call returns normally, and only the log tells
        // of the failure.
        GameHost.menu.popupAnimator!.Play("PopupPause_Opem");
        Assert.Contains(log.Lines, l => l.Contains("has no state \"PopupPause_Opem\"", StringComparison.Ordinal));
    }

    /// <summary>Through every screen as a player goes, with every popup's and unit's states played on the way: not one
    /// of the names the code plays is missing from its animator.</summary>
    [Fact]
    public void AWalkThroughEveryScreenPlaysOnlyStatesThatExist()
    {
        // Capture begins before the game starts, so states played during start-up are covered too.
        // Since using declarations are disposed in reverse order, it also outlasts the game.
        using var log = Log.Capture();
        // Level 40 makes the pass lead to the unlock page, and zero coins make the tap on theme 2
        // open the popup for too few coins.
        using var game = Screens.Start(GameData.ReturningPlayer(1, 40, coins: 0));
        game.host.PressKey(Key.F1);
        game.Run(0.5f);
        game.host.PressKey(Key.Escape);
        game.TapAndSettle("HomeSettingsButton");
        game.host.PressKey(Key.Escape);
        game.Run(1f);
        game.TapAndSettle("HomeThemesButton");
        game.TapAndSettle("ThemeButton_2");
        Assert.Equal("NotEnoughCoinsPopup", GameHost.menu.currentPopup);
        // The first Esc closes the coins popup and the second leaves the themes screen under it.
        // The second of running between them lets the closing animation finish.
        game.host.PressKey(Key.Escape);
        game.Run(1f);
        game.host.PressKey(Key.Escape);
        game.Run(1f);
        var board = Hands.PlayFromHome(game);
        game.host.PressKey(Key.Escape);
        game.Run(0.8f);
        game.host.PressKey(Key.Escape);
        game.Run(1f);
        game.host.PressKey(Key.H);
        game.Run(2.5f);
        game.host.PressKey(Key.Escape);
        game.Run(0.5f);
        // At least one move more than the solution keeps the result below three stars, so the
        // replay button's animation is among the states played.
        game.Drag(Routes.Solving(board.levelToPlay!, board.solution.Count + 1));
        game.WaitForLevelPass();
        game.TapAndSettle("LevelPassNextButton", 1.5f);
        game.WaitFor(() => GameHost.menu.screens.IsOpen(ScreenTable.UnlockSetPage), "the unlock page");
        game.Run(1.5f);
        game.TapAndSettle("UnlockContinueButton");
        game.WaitForBoard();
        Assert.DoesNotContain(log.Lines, l => l.Contains("has no state", StringComparison.Ordinal));
    }
}
