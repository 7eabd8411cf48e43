using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>Scene changes: a fade of the front layer, a reload, and the flags that tell the new scene what to show.</summary>
public sealed partial class MenuController
{
    public void PlayCurrentLevel()
    {
        if (!BeginSceneChange()) return;
        GameController.instance!.nextScreen = NextScreen.CurrentLevel;
        StartRoutine(LoadMainScene(black));
    }

    public void ReplayLastLevel()
    {
        if (!BeginSceneChange()) return;
        var root = GameController.instance!;
        // The last level does not advance the current one, so it is still current; clearing the flag plays it
        // rather than the ending. At the very first level there is nothing before it: play it again.
        if (root.reachedLastLevel) root.reachedLastLevel = false;
        else if (!(root.currentSetNo == 1 && root.currentLevelNo == 1))
        {
            root.currentLevelNo -= 1;
            if (root.currentLevelNo == 0)
            {
                root.currentSetNo -= 1;
                root.currentLevelNo = root.noOfLevelsInSets[root.currentSetNo - 1];
            }
        }
        root.nextScreen = NextScreen.CurrentLevel;
        StartRoutine(LoadMainScene(black));
    }

    public void RestartLevel()
    {
        if (!BeginSceneChange()) return;
        GameController.instance!.nextScreen = NextScreen.RestartedLevel;
        StartRoutine(LoadMainScene(white));
    }

    public void GoToHomeScreen()
    {
        if (BeginSceneChange()) StartRoutine(LoadMainScene(black));
    }

    public void OpenLevelMenuForSet(int setNo)
    {
        if (!BeginSceneChange()) return;
        var root = GameController.instance!;
        root.selectedSetNo = setNo;
        root.nextScreen = NextScreen.LevelMenu;
        SceneManager.LoadScene("MainScene");
    }

    public void CloseUnlockSet() => PlayCurrentLevel();

    bool sceneChanging;

    /// <summary>One scene change per load: a second request (the tutorial's end as a level button is pressed) would
    /// act on the state the first has already changed, so it is refused.</summary>
    bool BeginSceneChange()
    {
        if (sceneChanging) return false;
        sceneChanging = true;
        return true;
    }

    void ResetDarkLayer()
    {
        if (darkLayer_Sprite != null) darkLayer_Sprite.color = restingColour;
        screens.Close(ScreenTable.Fade);
        Hide(transparentLayer_front);
    }

    IEnumerator FadeOutDarkLayer() => Fade(black, 0.6f, 1f, 0f, showFirst: false, () => ResetDarkLayer());

    IEnumerator FadeOutWhiteLayer() => Fade(white, 0.2f, 0.75f, 0f, showFirst: false, () => ResetDarkLayer());

    IEnumerator LoadMainScene(Color colour) =>
        Fade(colour, 0.15f, 0f, 1f, showFirst: true, () => SceneManager.LoadScene("MainScene"));

    IEnumerator Fade(Color colour, float duration, float from, float to, bool showFirst, Action end)
    {
        if (showFirst)
        {
            if (darkLayer_Sprite != null) darkLayer_Sprite.color = colour;
            screens.Open(ScreenTable.Fade);
        }
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.deltaTime;
            float alpha = from + (to - from) * Math.Clamp(elapsed / duration, 0f, 1f);
            if (darkLayer_Sprite != null) darkLayer_Sprite.color = colour.WithAlpha(alpha);
            yield return null;
        }
        end();
    }
}
