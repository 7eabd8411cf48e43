/*
 * Fills in one set's button from the progress held by GameController, then opens that set's levels
 * when pressed. ArrangeButtonUI must run first, because it stores the set number that PressButton
 * later hands to MenuController.
 */
using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A set on the sets menu: its number, level range and colour; locked until the set is reached.</summary>
public sealed class SetButton : ListItemButton
{
    public TextLabel? levelInterval;
    public TextLabel? setNumber;
    public ShapeRenderer? bgSprite;
    public SceneObject? setStars;
    public SceneObject? setLock;
    public TextLabel? noOfStars;
    public int buttonSetNo;

    public void ArrangeButtonUI(int setNo)
    {
        var root = GameController.instance!;
        buttonSetNo = setNo;
        if (bgSprite != null && setNo >= 1 && setNo <= root.bgColors.Length) bgSprite.color = root.bgColors[setNo - 1];
        if (setNumber != null) setNumber.text = BoardController.Number(setNo);
        // Needs setNo from 1 to the number of sets, since it indexes the level counts. With 40
        // levels in each set, set 3 gives 81 and 120, shown as "81-120".
        int first = root.GlobalLevelNo(setNo, 1);
        int last = root.GlobalLevelNo(setNo, root.noOfLevelsInSets[setNo - 1]);
        if (levelInterval != null) levelInterval.text = BoardController.Number(first) + "-" + BoardController.Number(last);

        if (setNo > root.lastUnlockedSetNo)
        {
            setStars?.SetActive(false);
            setLock?.SetActive(true);
            if (setLock?.GetComponent<LockedNotice>() is { } notice) notice.message = LockedNotice.ForSet(setNo, root.lastUnlockedSetNo);
            // A locked set keeps its number and range but loses its collider; returning here skips
            // the code that enables it again.
            if (buttonCollider != null) buttonCollider.enabled = false;
            return;
        }
        if (buttonCollider != null) buttonCollider.enabled = true;
        int stars = root.setStarCounts[setNo - 1];
        if (stars > 0)
        {
            setStars?.SetActive(true);
            if (noOfStars != null) noOfStars.text = BoardController.Number(stars);
        }
    }

    protected override IEnumerator PressButton(ScreenEntry screen)
    {
        if (buttonObject != null) yield return PressPulse.Run(buttonObject.transform, waitTime);
        yield return waitTime;
        // Checked after the waits, so a press whose screen stopped being live meanwhile opens
        // nothing.
        if (screen.live) MenuController.instance?.OpenLevelMenuForSet(buttonSetNo);
    }
}
