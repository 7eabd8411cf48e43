using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The hint side: two recycled cards on a strip that climbs one card for every step followed.</summary>
public sealed partial class HintBoxController
{
    Routine? stripMotion;
    // Steps made while the strip was still moving: the swipe of step 1 during the slide-in.
    int stepsWaiting;

    static int SolutionLength => BoardController.instance?.solution.Count ?? 0;

    /// <summary>A tap on the hint button during a glide must not snap the units back under their own glide.</summary>
    static IEnumerator ResetUnitsAtRest(BoardController board)
    {
        while (!board.BoardIsStable()) yield return null;
        board.ResetUnits();
    }

    void ShowHints()
    {
        var board = BoardController.instance!;
        var solution = board.solution;
        stepsWaiting = 0;
        // An empty solution has nothing to show: the box offers only its close button.
        if (solution.Count == 0)
        {
            buttonCloseTipBox?.SetActive(true);
            return;
        }
        (currentHint, currentHintTransform, currentHintManager) = MakeCard(null);
        currentHintManager?.SetHint(1, solution[0]);
        if (solution.Count >= 2)
        {
            (nextHint, nextHintTransform, nextHintManager) = MakeCard(currentHintTransform);
            nextHintManager?.SetHint(2, solution[1]);
        }
        lastHintNo = 2;
        board.currentHintDirection = solution[0];
        stripMotion = StartRoutine(MoveHintsToInitialPosition());
    }

    /// <summary>A new card on the strip; every earlier opening's cards went with its <see cref="ResetHintBox"/>.</summary>
    (SceneObject, Transform, HintManager?) MakeCard(Transform? above)
    {
        var made = SceneObject.Instantiate(hintPrefab!, hintsContainer!.position, hintsContainer);
        made.transform.localPosition = above == null ? default : above.localPosition + distanceVector;
        return (made, made.transform, made.GetComponent<HintManager>());
    }

    IEnumerator MoveHintsToInitialPosition()
    {
        yield return Slide.By(hintsContainer!, slideUp, moveTime);
        buttonCloseTipBox?.SetActive(true);
        FollowWaitingStep();
    }

    public void UpdateHintBox()
    {
        var board = BoardController.instance;
        if (board == null) return;
        if (GameController.instance?.showTutorial == true)
        {
            ContinueTutorial();
            return;
        }
        if (!UnitsMoved(board)) return;
        if (stripMotion is { isRunning: true }) stepsWaiting++;
        else FollowStep();
    }

    void FollowStep()
    {
        if (lastHintNo <= SolutionLength) stripMotion = StartRoutine(MoveHints());
        else Invoke("ResetHintBox", closeDelay);
    }

    void FollowWaitingStep()
    {
        stripMotion = null;
        if (stepsWaiting == 0) return;
        stepsWaiting--;
        FollowStep();
    }

    IEnumerator MoveHints()
    {
        currentHintManager?.CompleteHint();
        yield return delay;
        yield return Slide.By(hintsContainer!, slideUp, moveTime);
        var solution = BoardController.instance!.solution;
        BoardController.instance.currentHintDirection = solution[lastHintNo - 1];
        if (lastHintNo < solution.Count) GetNewHint();
        lastHintNo++;
        FollowWaitingStep();
    }

    void GetNewHint()
    {
        currentHintManager?.ResetHint();
        (tempHint, tempHintTransform, tempHintManager) = (currentHint, currentHintTransform, currentHintManager);
        (currentHint, currentHintTransform, currentHintManager) = (nextHint, nextHintTransform, nextHintManager);
        (nextHint, nextHintTransform, nextHintManager) = (tempHint, tempHintTransform, tempHintManager);
        nextHintTransform!.localPosition = currentHintTransform!.localPosition + distanceVector;
        nextHintManager?.SetHint(lastHintNo + 1, BoardController.instance!.solution[lastHintNo]);
    }

    /// <summary>
    /// Takes the cards away and closes the box. Closing the box's object ends any slide still running and the
    /// pending automatic close, so nothing touches the cards after this.
    /// </summary>
    public void ResetHintBox()
    {
        SceneObject.Destroy(currentHint);
        SceneObject.Destroy(nextHint);
        currentHint = nextHint = tempHint = null;
        currentHintTransform = nextHintTransform = tempHintTransform = null;
        currentHintManager = nextHintManager = tempHintManager = null;
        if (hintsContainer != null) hintsContainer.localPosition = distanceVector;
        buttonCloseTipBox?.SetActive(false);
        ScreenStack.current?.Close(ScreenTable.HintBox);
    }
}
