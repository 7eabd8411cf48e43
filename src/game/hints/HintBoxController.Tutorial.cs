/*
 * Runs the first-run tutorial as a chain of routines, where each run of MoveTutorialMessages
 * slides the container up one step and raises tutorialMessageNo. Plain messages go on by
 * themselves through UpdateHintBox and ContinueTutorial. A swipe message ends its routine, and the
 * chain resumes only when GoToNextTutorialSwipeMessage starts the next one. After message 13 a
 * delayed EndTutorial closes the box.
 */
using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The tutorial side: thirteen messages climb through the box; four of them wait for the swipe a hand shows.
/// </summary>
public sealed partial class HintBoxController
{
    // By swipe number, in the order of the tutorial level's solution: right, up, left, down.
    static readonly (bool sideways, string state)[] handStates =
    {
        (true, TutorialHandClips.LeftToRight),
        (false, TutorialHandClips.BottomToTop),
        (true, TutorialHandClips.RightToLeft),
        (false, TutorialHandClips.TopToBottom),
    };

    static bool IsSwipeMessage(int messageNo) => messageNo >= firstSwipeMessageNo && messageNo <= lastSwipeMessageNo;

    void ShowTutorial()
    {
        tutorialMessages = SceneObject.Instantiate(tutorialPrefab!, tutorialContainer!.position, tutorialContainer);
        tutorialMessageTransform = tutorialMessages.transform;
        tutorialMessageTransform.localPosition = default;
        tutorialManager = tutorialMessages.GetComponent<TutorialMessageManager>();
        // Zero means nothing has slid in yet, so the first slide starts without the reading pause.
        tutorialMessageNo = 0;
        tutorialMovement = StartRoutine(MoveTutorialMessages());
    }

    IEnumerator MoveTutorialMessages()
    {
        var board = BoardController.instance!;
        // The number is still that of the message about to leave: a plain one gets 2.5 seconds of
        // reading time, while a swipe message leaves at once.
        if (tutorialMessageNo != 0 && !IsSwipeMessage(tutorialMessageNo)) yield return messageWaitTime;
        yield return Slide.By(tutorialContainer!, slideUp, moveTime);
        tutorialMessageNo++;
        if (tutorialMessageNo == hintButtonMessage) board.smallButtonsAnimator?.Play(PulseClip.HintButton);
        yield return null;
        if (IsSwipeMessage(tutorialMessageNo))
        {
            // Messages 6 to 9 become 0 to 3, the index shared by the hand states, the ticks and
            // the solution, which needs at least four steps here.
            int swipeNo = tutorialMessageNo - firstSwipeMessageNo;
            tutorialManager?.PlaySwipeMessageAnimation(swipeNo);
            PlayTutorialHandAnimation(swipeNo);
            board.currentHintDirection = board.solution[swipeNo];
            yield break;
        }
        if (tutorialMessageNo == lastSwipeMessageNo + 1)
        {
            board.currentHintDirection = Direction.none;
            tutorialManager?.StopSwipeMessageAnimation();
        }
        UpdateHintBox();
    }

    void ContinueTutorial()
    {
        if (tutorialMessageNo > hintButtonMessage)
        {
            // The name is looked up in the calls table, so renaming EndTutorial means changing
            // both.
            Invoke("EndTutorial", tutorialEndDelay);
            return;
        }
        // Reached from the last statement of MoveTutorialMessages, this stops the very routine
        // that is calling, which has nothing left to run.
        StopRoutine(tutorialMovement);
        tutorialMovement = StartRoutine(MoveTutorialMessages());
    }

    public void GoToNextTutorialSwipeMessage()
    {
        var board = BoardController.instance;
        // Units must still be gliding for a swipe to count, so a call made once the board is at
        // rest is ignored.
        if (board == null || !IsSwipeMessage(tutorialMessageNo) || !UnitsMoved(board)) return;
        tutorialManager?.CompleteTutorialSwipe(tutorialMessageNo - firstSwipeMessageNo);
        StopRoutine(tutorialMovement);
        tutorialMovement = StartRoutine(MoveTutorialMessages());
    }

    public void PlayTutorialHandAnimation(int swipeNo)
    {
        if (swipeNo < 0 || swipeNo >= handStates.Length) return;
        var (sideways, state) = handStates[swipeNo];
        (sideways ? tutorialHand_leftRight : tutorialHand_upDown)?.SetActive(true);
        tutorialHandAnimator?.Play(state);
    }

    public void StopTutorialHandAnimation()
    {
        tutorialHand_leftRight?.SetActive(false);
        tutorialHand_upDown?.SetActive(false);
        tutorialHandAnimator?.Play(Animator.IdleState);
    }

    void EndTutorial()
    {
        ScreenStack.current?.Close(ScreenTable.HintBox);
        // Cleared before the save call and the event, so listeners already find the tutorial over.
        GameController.instance!.showTutorial = false;
        SaveLoadManager.SetPlayerInfo();
        GameServicesManager.instance?.Authenticate();
        OnTutorialEnd.Raise();
    }
}
