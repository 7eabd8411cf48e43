/*
 * Builds the unlock page once, inactive, and hands it to the menu, with its moving parts given to
 * an UnlockPageDisplayManager. Two timelines are prepared: a disabled animator holds the card's
 * and sparkles' clip, and a separate clip on the continue button fades it in. The button's tap
 * area starts disabled and is reached through the display manager. The screen fits are added last,
 * once the page's children exist.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The page that opens a new set: its background, turning rays, a lock that the set's card zooms in over
/// after a second, and a continue button that can be tapped only from then on.
/// </summary>
public static class UnlockPageScene
{
    /// <summary>
    /// Base layer of the page: the rays draw here, the lock 4 above them, the two titles 10 above.
    /// </summary>
    const int content = SortingOrders.Hud;
    static readonly Vector2 titleAt = new(0, 4.25f), subtitleAt = new(0, 3.6f);
    /// <summary>
    /// The rays, the lock, the card and the ring of sparkles all centre on cardAt, so moving it
    /// moves the whole group.
    /// </summary>
    static readonly Vector2 cardAt = new(0, 0.7f), cardSize = new(3.9f, 2.9f);
    const float raysRadius = 4.6f, lockSize = 1.7f, sparkleRadius = 2.5f;
    const int sparkleCount = 10;
    static readonly Vector2 continueAt = new(0, -3.4f), continueSize = new(3.6f, 1.0f);
    /// <summary>
    /// Seconds: the button stays clear until 1.0 and is fully shown at 1.3. The fade does not
    /// enable the tap area, so a change here must be matched where that is enabled.
    /// </summary>
    const float continueShows = 1.0f, continueFade = 0.3f;
    const float wideGrowth = 1.2f;

    public static void Build(MenuController menu)
    {
        var page = SceneKit.Node("UnlockSetPage", null, active: false);
        menu.unlockSetPage = page;
        var t = page.transform;
        var display = page.AddComponent<UnlockPageDisplayManager>();
        display.clickSound = GameAudio.sounds.click;
        display.unlockSetSound = GameAudio.sounds.unlockFanfare;

        // One background per set, entry i for set i + 1, all hidden at first.
        // BackgroundLook.Create throws for an index without a gradient, so noOfSets must not
        // exceed the palette's gradients.
        display.backgrounds = new SceneObject[GameController.noOfSets];
        for (int i = 0; i < display.backgrounds.Length; i++)
        {
            display.backgrounds[i] = BackgroundLook.Create(t, i);
            display.backgrounds[i].SetActive(false);
        }
        display.rotatingRays = RaysLook.Create(t, raysRadius, order: content);
        display.rotatingRays.transform.localPosition = new Vector3(cardAt, 0);
        SceneKit.Text("Title", t, new Vector3(titleAt, 0), "NEW SET UNLOCKED!", 0.5f, Palette.text, content + 10);
        SceneKit.Text("Subtitle", t, new Vector3(subtitleAt, 0), "A NEW SET OF PUZZLES AWAITS", 0.26f,
            Palette.text.WithAlpha(0.9f), content + 10);
        var padlock = Icons.Create(IconKind.Lock, t, lockSize, content + 4);
        padlock.transform.localPosition = new Vector3(cardAt, 0);

        var card = PopupScenes.Card(t, "UnlockedSetCard", cardAt, cardSize, "UNLOCKED", Palette.primary);
        card.root.SetActive(true);
        display.unlockedSetNo = SceneKit.Text("UnlockedSetNo", card.root.transform, new(0, -0.25f, 0), "SET 1", 0.82f,
            Palette.darkText, SortingOrders.PopupContent, shadow: false);
        var sparkles = UnlockClip.CreateSparkles(t, sparkleCount, sparkleRadius, SortingOrders.PopupContent + 10);
        // CreateSparkles is not told where the card stands, so each sparkle keeps its own offset
        // and is shifted by cardAt, before the clip is made from them.
        foreach (var s in sparkles) s.transform.localPosition += new Vector3(cardAt, 0);

        // The animator waits, disabled, on the clip's first frame (card not yet grown); enabling it plays the rest.
        var animator = page.AddComponent<Animator>();
        animator.AddState(UnlockClip.State, UnlockClip.Create(card.root, sparkles));
        animator.Play(UnlockClip.State);
        animator.enabled = false;
        display.unlockSetAnimator = animator;

        var go = ScreenButtons.Pill(t, "UnlockContinueButton", continueAt, continueSize, Palette.primary, "CONTINUE",
            "CloseUnlockSet", SortingOrders.PopupContent, Key.Enter);
        var area = go.root.GetComponent<TapArea>()!;
        // Disabled so that an invisible button cannot be tapped during the first second.
        area.enabled = false;
        display.continueButtonCol = area;
        go.root.AddComponent<AlphaGroup>();
        // The clip itself is made with loop: false, and its alpha travels in the X of each
        // keyframe's vector, from 0 to 1.
        PlayOnEnable.Loop(go.root, "ContinueAppear", Appear(go.root));
        // Must follow the creation of every child, since it lists the page's children at the time
        // of the call. It skips names starting with "Background". With 1 unit of extra height, the
        // title goes from 4.25 to 4.25 * 6.68 / 5.68, about 5.0.
        TallScreenFit.SpreadChildren(page);
        // Scales the page's root, so children grow and move apart together, by 1.2 at most.
        WideScreenFit.Grow(page, wideGrowth);
    }

    /// <summary>The continue button shows itself when it becomes tappable.</summary>
    static AnimationClip Appear(SceneObject button) => new(continueShows + continueFade, loop: false,
        new Track(button, TrackProperty.Alpha,
            new Keyframe(0f, Vector3.Zero), new Keyframe(continueShows, Vector3.Zero, Ease.OutQuad),
            new Keyframe(continueShows + continueFade, Vector3.UnitX)));
}
