/*
 * Checks the built scene against the names that code and tables refer to by string, so that a
 * misspelt operation, screen or animation state fails here instead of during play. All gathers
 * components from the running engine, which means a host has to be started first. Each test uses
 * OnTheBoard to reach a level, since board units, hint hand and menus must all exist to be
 * examined.
 */
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Input;

namespace Tovimo.Tests.Menus;

/// <summary>The built scene against the screen table and the call table: every name a string holds exists.</summary>
public class ScreenTableTests
{
    static List<T> All<T>() where T : Component
    {
        var found = new List<T>();
        Engine.Current!.CollectComponents(found);
        return found;
    }

    /// <summary>
    /// Hands back the board as well, because the animation test reads the ball, the basket and the
    /// hint box from it.
    /// </summary>
    static GameHost OnTheBoard(out BoardController board)
    {
        var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        board = Hands.PlayFromHome(game);
        return game;
    }

    [Fact]
    public void EveryButtonNamesAnOperationAndStandsOnAScreenOfTheTable()
    {
        using var game = OnTheBoard(out _);
        var menu = GameHost.menu;
        var buttons = All<Button>();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b =>
        {
            // A button finds its operation by name, so the name must be among those the menu
            // controller can call.
            Assert.Contains(b.methodName, MenuController.callableNames);
            Assert.True(ScreenTable.Of(menu, b.sceneObject) != null, b.sceneObject.name + " is on no screen of the table");
        });
        Assert.All(All<ListItemButton>(), b => Assert.NotNull(ScreenTable.Of(menu, b.sceneObject)));
    }

    [Fact]
    public void EscOnEachScreenIsItsBackCallAndNothingElse()
    {
        using var game = OnTheBoard(out _);
        var menu = GameHost.menu;
        // Keeps the buttons whose tap area answers to Esc; a button without a tap area is passed
        // over.
        var escape = All<Button>().Where(b => b.sceneObject.GetComponent<TapArea>() is { } a && a.keys.Contains(Key.Escape)).ToList();
        foreach (var row in ScreenTable.rows)
        {
            // Exact comparison means a screen with a back call must have a single Esc button, and
            // a second one fails even if it makes the same call. A screen with no back call must
            // have none.
            var own = escape.Where(b => ScreenTable.Of(menu, b.sceneObject) == row).Select(b => b.methodName).ToArray();
            if (row.back == "") Assert.Empty(own);
            else Assert.Equal(new[] { row.back }, own);
        }
    }

    [Fact]
    public void EveryAnimationStateTheGamePlaysExists()
    {
        using var game = OnTheBoard(out var board);
        var menu = GameHost.menu;
        // An empty state name means that the screen plays nothing there, so it is skipped.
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
        // Single also fails if the scene holds no such manager or more than one.
        Assert.True(Assert.Single(All<LevelEndDisplayManager>()).animator!.HasState("ReplayButtonAnimation"));
        Assert.True(Assert.Single(All<UnlockPageDisplayManager>()).unlockSetAnimator!.HasState(UnlockClip.State));
        Assert.All(All<PlayOnEnable>(), p => Assert.True(p.animator!.HasState(p.state), p.state));
    }
}
