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

    /// <summary>A fade is on its way: the picture is not yet what the screens show.</summary>
    public bool fading { get; private set; }

    int fadesStarted;

    IEnumerator Fade(Color colour, float duration, float from, float to, bool showFirst, Action end)
    {
        // A scene change may start while the load before it still clears into view: the layer is the new fade's
        // from then on, and the old one neither touches it nor ends it.
        int fadeNo = ++fadesStarted;
        if (showFirst)
        {
            if (darkLayer_Sprite != null) darkLayer_Sprite.color = colour;
            screens.Open(ScreenTable.Fade);
        }
        fading = true;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (fadeNo != fadesStarted) yield break;
            elapsed += Time.deltaTime;
            float alpha = from + (to - from) * Math.Clamp(elapsed / duration, 0f, 1f);
            if (darkLayer_Sprite != null) darkLayer_Sprite.color = colour.WithAlpha(alpha);
            // A screen clearing into view is plain to see well before the layer has gone: from half-way it takes
            // presses, while one that began in the dark half still counts as begun before it was shown.
            if (to < from && alpha <= 0.5f) screens.Close(ScreenTable.Fade);
            yield return null;
        }
        if (fadeNo != fadesStarted) yield break;
        fading = false;
        end();
    }
}
