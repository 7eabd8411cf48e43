using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>A level on a levels menu: its global number, its stars once passed, a lock beyond the player's progress.</summary>
public sealed class LevelButton : ListItemButton
{
    public SceneObject? levelLock;
    public SceneObject[] levelStars = Array.Empty<SceneObject>();
    public TextLabel? levelNoText;
    public int buttonLevelNo;
    public int buttonSetNo;

    public void ArrangeButtonUI(int setNo, int levelNo)
    {
        var root = GameController.instance!;
        buttonLevelNo = levelNo;
        buttonSetNo = setNo;
        int global = root.GlobalLevelNo(setNo, levelNo);
        if (levelNoText != null) levelNoText.text = BoardController.Number(global);

        bool completed = setNo < root.lastUnlockedSetNo || (setNo == root.lastUnlockedSetNo && levelNo < root.lastUnlockedLevelNo);
        bool frontier = setNo == root.lastUnlockedSetNo && levelNo == root.lastUnlockedLevelNo;
        // The frontier never moves past the very last level, so once passed that level shows its stars as a
        // completed one would; any other frontier is still to be played.
        bool lastLevel = frontier && setNo == root.noOfLevelsInSets.Length && levelNo == root.noOfLevelsInSets[setNo - 1];
        var refused = SaveLoadManager.Refusal(setNo, levelNo);
        if ((completed || frontier) && refused == null)
        {
            int stars = (completed || lastLevel) && global - 1 < root.levelStarCounts.Length ? root.levelStarCounts[global - 1] : 0;
            for (int i = 0; i < levelStars.Length; i++) levelStars[i].SetActive(stars == i + 1);
            if (buttonCollider != null) buttonCollider.enabled = true;
            return;
        }
        levelLock?.SetActive(true);
        if (levelLock?.GetComponent<LockedNotice>() is { } notice)
            notice.message = refused != null ? $"Level {global} cannot be played: the level file is damaged"
                : LockedNotice.ForLevel(global, root.GlobalLevelNo(root.lastUnlockedSetNo, root.lastUnlockedLevelNo));
        if (buttonCollider != null) buttonCollider.enabled = false;
    }

    protected override IEnumerator PressButton(ScreenEntry screen)
    {
        if (buttonObject != null) yield return PressPulse.Run(buttonObject.transform, waitTime);
        if (!screen.live) yield break;
        var root = GameController.instance!;
        root.currentSetNo = buttonSetNo;
        root.currentLevelNo = buttonLevelNo;
        // A level chosen from the list is played, even right after the last level's pass.
        root.reachedLastLevel = false;
        MenuController.instance?.PlayCurrentLevel();
    }
}
