/*
 * Drives a GameHost from its first frame through the tutorial's four drags to level 1, checking at
 * each message what shows and which swipe is accepted. The steps are strictly ordered, since each
 * wait starts from the state the one before it left. The waits between messages go through the
 * local Watching, which samples the message strip and the close button while the game runs. What
 * those samples gathered is judged only once the tutorial has ended.
 */
using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;
using static Tovimo.Tests.Hints.HintBoxView;

namespace Tovimo.Tests.Hints;

public class TutorialTests
{
    /// <summary>
    /// Indexed by swipe step together with handStates, so both must keep the same order: step 1 is
    /// up and pairs with TutorialHand_BottomToTop.
    /// </summary>
    static readonly Direction[] solution = { Direction.right, Direction.up, Direction.left, Direction.down };
    static readonly string[] handStates =
        { "TutorialHand_LeftToRight", "TutorialHand_BottomToTop", "TutorialHand_RightToLeft", "TutorialHand_TopToBottom" };

    [Fact]
    public void ANewPlayersFirstStartPlaysTheTutorialByFourDragsAndLandsOnLevelOne()
    {
        using var log = Log.Capture();
        using var game = new GameHost();
        game.Step();
        GameHost.menu.PlayCurrentLevel();
        game.WaitFor(() => GameHost.board?.hintModeOn == true, "the tutorial board in hint mode", 2f);
        var hints = box;
        var panelWatch = new StripWatch(hints.tutorialContainer!);
        bool closeButtonSeen = false;
        // Sampling comes before the end condition and uses |=, so a close button seen in a single
        // poll, even the last one, stays recorded. Each wait gives up after 10 seconds and then
        // returns false.
        bool Watching(Func<bool> until) => panelWatch.RunUntil(game, () =>
        {
            closeButtonSeen |= hints.buttonCloseTipBox!.activeSelf;
            return until();
        }, 10f);
        var start = Cells(board);

        // Nothing is taken before the first swipe message, whatever the finger does.
        Assert.True(Watching(() => hints.tutorialMessageNo == 3));
        game.Swipe(Direction.right);
        Assert.Equal(start, Cells(board));

        for (int s = 0; s < 4; s++)
        {
            Assert.True(Watching(() => board.currentHintDirection == solution[s]));
            // The swipe messages run from 6 to 9: step 2, the left swipe, belongs to message 8.
            Assert.Equal(6 + s, hints.tutorialMessageNo);
            // Even steps are the horizontal swipes, right and left; odd steps are up and down.
            var hand = s % 2 == 0 ? hints.tutorialHand_leftRight! : hints.tutorialHand_upDown!;
            Assert.True(hand.activeSelf);
            Assert.Equal(handStates[s], hints.tutorialHandAnimator!.currentState);
            // Mid-sweep the hand is seen, away from where it pressed.
            var rest = hand.transform.position;
            game.Run(0.6f);
            var look = hand.GetComponentInChildren<Renderer>()!;
            Assert.True(look.effectiveAlpha > 0.9f && Vector3.Distance(rest, hand.transform.position) > 0.3f);
            Assert.Equal("SwipeMessageAnimation_" + s, hints.tutorialManager!.tutorialMessageAnimator!.currentState);
            var before = Cells(board);
            // The next step's direction always differs from the expected one; at s = 3 the modulo
            // wraps to right while down is expected. This makes it a wrong swipe, which must
            // change neither the cells nor the message.
            game.Swipe(solution[(s + 1) % 4]);
            Assert.Equal(before, Cells(board));
            Assert.Equal(6 + s, hints.tutorialMessageNo);

            game.Swipe(solution[s]);
            Assert.False(hand.activeSelf);
            Assert.True(hints.tutorialManager.swipeCompletedIcon[s].activeSelf);
            // The same swipe again while the next message slides in moves nothing and counts for nothing.
            Watching(board.BoardIsStable);
            // If this repeat counted, the next pass would not find message 6 + s + 1 with its own
            // direction.
            if (s < 3) game.Swipe(solution[s]);
        }
        Assert.False(board.gameInProgress);
        Assert.True(Watching(() => hints.tutorialMessageNo == 10));
        // The expected swipe is cleared a frame after message 10 has come into view.
        Assert.Equal(Direction.down, board.currentHintDirection);
        game.Step();
        Assert.Equal(Direction.none, board.currentHintDirection);
        Assert.Equal(Animator.IdleState, hints.tutorialManager!.tutorialMessageAnimator!.currentState);
        Assert.True(Watching(() => hints.tutorialMessageNo == 11));
        Assert.NotEqual("HintButtonAnimation", board.smallButtonsAnimator!.currentState);
        Assert.True(Watching(() => hints.tutorialMessageNo == 12));
        Assert.Equal("HintButtonAnimation", board.smallButtonsAnimator.currentState);
        Assert.True(Watching(() => hints.tutorialMessageNo == 13));
        double thirteenth = Now(game);
        Assert.True(Watching(() => GameHost.root.showTutorial == false));
        Assert.Equal(2.5, Now(game) - thirteenth, 0.02);

        // Every message came into view once, each rest a whole message above the last.
        Assert.Equal(Enumerable.Range(0, 14), panelWatch.rests);
        Assert.False(closeButtonSeen);
        Assert.False(board.usedHint);
        Assert.Equal(4, Dings(game));

        var saved = SavedRecord(game);
        Assert.False(saved.showTutorial);
        Assert.Equal(3, saved.totalHintCount);
        Assert.Equal(0, Preferences.GetInt("showTutorial"));

        // The board is read afresh on each poll, and all the conditions must hold at once;
        // hintModeOn being false tells it from the tutorial board seen at the start.
        game.WaitFor(() => GameHost.board is { gameInProgress: true, hintModeOn: false } b && b.levelNo == 1, "level 1 in play after the tutorial", 2f);
        Assert.False(box.sceneObject.activeSelf);
        Assert.Equal(3, GameHost.root.totalHintCount);
        // Index 0 is level 1: finishing the tutorial earns it no stars.
        Assert.Equal(0, GameHost.root.levelStarCounts[0]);
        Assert.DoesNotContain(log.Lines, HintBoxView.IsFailure);
    }
}
