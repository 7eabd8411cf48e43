/*
 * Assembles the ending screen as one inactive page and gives it to the menu controller as
 * finaleScreen. The parts that change at run time, such as the rays, the star texts, the replay
 * caption and the confetti, are handed to the FinaleDisplayManager on the page. Sorting orders are
 * small steps above content: rays, then star, confetti, sparkles and titles. The fits for tall and
 * wide screens come last, when the children are in place.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The ending after the last level: a festive background, a big star over turning rays, the stars earned
/// of all there are, and the ways on: replay for stars, or home.
/// </summary>
public static class FinaleScene
{
    const int content = SortingOrders.Hud;
    /// <summary>
    /// Counted from 1, while the background and the confetti take an index from 0, hence the - 1 at
    /// both calls. Using it for both keeps their looks matched.
    /// </summary>
    const int festiveSet = 3;
    static readonly Vector2 titleAt = new(0, 4.35f), subtitleAt = new(0, 3.72f);
    static readonly Vector2 starAt = new(0, 1.95f);
    const float raysRadius = 4.4f, bigStar = 2.3f;
    static readonly Vector2 cardAt = new(0, -0.75f), cardSize = new(5.2f, 2.7f);
    static readonly Vector2 replayAt = new(0, -2.75f), replaySize = new(4.7f, 0.95f);
    static readonly Vector2 homeAt = new(0, -3.95f), homeSize = new(2.6f, 0.8f);
    const float wideGrowth = 1.15f;

    public static void Build(MenuController menu)
    {
        var page = SceneKit.Node("FinaleScreen", null, active: false);
        menu.finaleScreen = page;
        var t = page.transform;
        var display = page.AddComponent<FinaleDisplayManager>();
        display.fanfare = GameAudio.sounds.unlockFanfare;

        BackgroundLook.Create(t, festiveSet - 1);
        display.rotatingRays = RaysLook.Create(t, raysRadius, order: content);
        display.rotatingRays.transform.localPosition = new Vector3(starAt, 0);
        // The count is written into the text, and this label is not handed to the display, so a
        // different number of levels needs a change here. At three stars a level, 400 levels give
        // the 1,200 further down.
        SceneKit.Text("FinaleTitle", t, new Vector3(titleAt, 0), "ALL 400 LEVELS SOLVED!", 0.46f, Palette.text, content + 10);
        SceneKit.Text("FinaleSubtitle", t, new Vector3(subtitleAt, 0), "YOU HAVE FINISHED TOVIMO", 0.26f,
            Palette.text.WithAlpha(0.92f), content + 10);
        StarLook.Create(t, bigStar, filled: true, content + 4).transform.localPosition = new Vector3(starAt, 0);
        // The sparkles are made around the page's middle; adding starAt keeps each one's own
        // offset and moves the group onto the star. No clip is attached here to scale them, so
        // they are set to full size directly.
        foreach (var s in UnlockClip.CreateSparkles(t, 8, 1.75f, content + 8))
        {
            s.transform.localPosition += new Vector3(starAt, 0);
            s.transform.localScale = Vector3.One;
        }

        var card = PopupScenes.Card(t, "FinaleStarsCard", cardAt, cardSize, "YOUR STARS", Palette.primary);
        // Here the card is a fixed part of the page and not a popup opened by itself, so it is
        // switched on and shows whenever the page does.
        card.root.SetActive(true);
        var c = card.root.transform;
        display.starCountText = SceneKit.Text("FinaleStarCount", c, new(0, 0.12f, 0), "0", 0.78f, Palette.darkText,
            SortingOrders.PopupContent, shadow: false);
        display.ofStarsText = SceneKit.Text("FinaleOfStars", c, new(0, -0.5f, 0), "OF 1,200 STARS", 0.28f,
            Palette.darkText.WithAlpha(0.75f), SortingOrders.PopupContent, shadow: false);
        display.nextStarsText = SceneKit.Text("FinaleNextStars", c, new(0, -0.95f, 0), "", 0.2f, Palette.secondary,
            SortingOrders.PopupContent, shadow: false);

        // Enter is bound to this button alone; HOME gets no key.
        var replay = ScreenButtons.Pill(t, "FinaleReplayButton", replayAt, replaySize, Palette.primary, "REPLAY FOR STARS",
            "ReplayForStars", SortingOrders.PopupContent, Key.Enter);
        display.replayCaption = replay.label;
        ScreenButtons.Pill(t, "FinaleHomeButton", homeAt, homeSize, Palette.secondary, "HOME", "GoToHomeScreen",
            SortingOrders.PopupContent);

        var confetti = SceneKit.Node("FinaleConfetti", t, new(0, 0, -1));
        display.confetti = confetti.AddComponent<ParticleEffect>();
        // The sorting order is set after Configure, so it holds whatever order Configure leaves.
        ConfettiLook.Configure(display.confetti, festiveSet - 1);
        // Behind the card, so the count stays clear to read.
        display.confetti.sortingOrder = content + 6;
        TallScreenFit.SpreadChildren(page);
        WideScreenFit.Grow(page, wideGrowth);
    }
}
