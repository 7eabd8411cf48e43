/*
 * Turns a direction into a move of the ball and the basket, undoes the last move, and closes a won
 * level. MoveUnits starts a glide on both units and returns at once; each unit calls CheckLevelEnd
 * when it comes to rest. A win found there stops play and, outside the tutorial, schedules EndGame
 * to record and save the result. TakeBackMove reuses MoveUnits with flags set, so both paths share
 * its tests and sounds.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>Moves, the one-step take-back and the level end.</summary>
public sealed partial class BoardController
{
    /// <summary>
    /// The key must equal the string CheckLevelEnd passes to Invoke.
    /// </summary>
    static readonly CallTable<BoardController> calls = new CallTable<BoardController>()
        .Add("EndGame", b => b.EndGame());

    protected override bool RunCall(string name) => calls.TryRun(this, name);

    /// <summary>The ball has reached the basket: the level is over, whatever is still showing over it.</summary>
    public bool levelEnded =>
        inObjController is { } ball && outObjController is { } basket && ball.rowNo == basket.rowNo && ball.columnNo == basket.columnNo;

    /// <summary>
    /// A missing unit counts as at rest, so true doesn't prove the level was set up.
    /// </summary>
    public bool BoardIsStable() => !(inObjController?.isMoving ?? false) && !(outObjController?.isMoving ?? false);

    public void MoveUnits(Direction direction)
    {
        var ballUnit = inObjController;
        var basketUnit = outObjController;
        if (ballUnit == null || basketUnit == null) return;
        if (!ballUnit.MoveIsAvailable(direction) && !basketUnit.MoveIsAvailable(direction)) return;
        // Clearing the flag tells TakeBackMove that the units were started; the count and the
        // remembered cells stay untouched.
        if (takeBackMove) takeBackMove = false;
        else
        {
            lastMove = direction;
            // Stored before MoveUnit, because a unit's first step overwrites its row and column.
            ballUnit.lastRowNo = ballUnit.rowNo;
            ballUnit.lastColumnNo = ballUnit.columnNo;
            basketUnit.lastRowNo = basketUnit.rowNo;
            basketUnit.lastColumnNo = basketUnit.columnNo;
            moves.Swipe(direction, moved: true);
            ShowMoveCount();
            if (backButtonDeactivated) OnTakeBackChange.Raise(true);
        }
        ballUnit.MoveUnit(direction);
        basketUnit.MoveUnit(direction);
        SoundManager.instance?.PlayFX(direction switch
        {
            Direction.left => swooshLeftSound,
            Direction.right => swooshRightSound,
            Direction.up => swooshUpSound,
            Direction.down => swooshDownSound,
            _ => null,
        });
    }

    public void TakeBackMove()
    {
        // A gliding unit would ignore the move back while the count went down: a free move. And once the ball is
        // in the basket there is nothing left to take back.
        if (!moves.canTakeBack || !BoardIsStable() || levelEnded) return;
        var ballUnit = inObjController!;
        var basketUnit = outObjController!;
        takeBackMove = ballUnit.takeBackMove = basketUnit.takeBackMove = true;
        MoveUnits(SlideRule.Opposite(lastMove));
        // A take-back that moved nothing must not leave its flags set, nor change the count; one that moved
        // leaves the units' flags to them until they stop.
        bool moved = !takeBackMove;
        if (!moved) takeBackMove = ballUnit.takeBackMove = basketUnit.takeBackMove = false;
        moves.TakeBack(moved);
        if (!moved) return;
        lastMove = Direction.none;
        ShowMoveCount();
        OnTakeBackChange.Raise(false);
    }

    /// <summary>
    /// Each unit calls this as it stops. Clearing gameInProgress on a win keeps the second unit to
    /// stop from running the ending again.
    /// </summary>
    public void CheckLevelEnd()
    {
        var ballUnit = inObjController!;
        var basketUnit = outObjController!;
        if (ballUnit.rowNo != basketUnit.rowNo || ballUnit.columnNo != basketUnit.columnNo) return;
        gameInProgress = false;
        confettiFX?.Play();
        basketUnit.successFX?.Play();
        basketUnit.PlayBasketSound();
        ballUnit.unitAnimator?.Play("BallHoppingAnimation");
        SoundManager.Pulse(HapticPulse.Success);
        SoundManager.instance?.PlayFX(winSound);
        SoundManager.instance?.PlaySecondaryFX(cheersSound);
        OnLevelEnd.Raise();
        if (GameController.instance?.showTutorial != true) Invoke("EndGame", 2.5f);
    }

    /// <summary>
    /// Coins are paid only for beating the stored stars: with 2 stored, a result of 3 stores 3 and
    /// pays its full coins, while another 2 pays 0.
    /// </summary>
    private void DetermineStarCount()
    {
        var root = GameController.instance!;
        (starCount, int coins) = StarRule.For(solution.Count, moveCount, usedHint);
        if (root.levelStarCounts[levelNo - 1] < starCount)
        {
            root.levelStarCounts[levelNo - 1] = starCount;
            coinCount = coins;
            root.totalCoinCount += coins;
            ProgressEvents.Coins(coins);
        }
        else coinCount = 0;
    }

    private void EndGame()
    {
        var root = GameController.instance!;
        // Comes first so the stars and coins are in the root before the total is posted and
        // progress saved.
        DetermineStarCount();
        GameServicesManager.instance?.ReportLevelPass(levelNo, moves.playedMoves, usedHint);
        GameServicesManager.instance?.PostScoreToLeaderBoard(root.GetTotalStarCount());
        root.UpdateCurrentLevelAndSet();
        root.UpdateUnlockedLevels();
        root.UpdateSetStarCounts();
        // SetUpBoard shows an interstitial only without a banner and after the same 90 s. With the
        // last one at 100 s, a pass at 195 s drops the banner and one at 190 s keeps it.
        if (AdManager.instance is { bannerView: not null } ads && Time.time > ads.lastInterstitialTime + timeBetweenInterstitials)
            ads.DestroyBanner();
        SaveLoadManager.SetPlayerInfo();
        OnLevelPassed.Raise();
    }
}
