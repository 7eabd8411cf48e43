/*
 * Builds the level-pass card and returns its root for the caller to keep. Build creates the ribbon
 * caption, rays, stars and messages itself, then calls Coins, ThreeStarHint, Totals and Buttons
 * for the rows below. What depends on the result is stored in the LevelEndDisplayManager on the
 * card, and the parts that show only for some results start inactive. The menu's theme shop must
 * already exist, because Totals shares a label with it.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The level-pass popup: stars over turning rays, the message, coins and totals, and the way on.</summary>
public static class LevelPassScene
{
    const int content = SortingOrders.PopupContent;
    static readonly Vector2 at = new(0, 0.05f), size = new(5.4f, 7.7f);
    /// <summary>
    /// The word LEVEL is right-aligned to end at 0.22 and the number left-aligned to start at 0.36,
    /// so a longer number grows to the right and the word stays put.
    /// </summary>
    const float titleSplitX = 0.36f, titleSize = 0.42f;
    static readonly Vector2 raysAt = new(0, 2.5f);
    const float raysRadius = 1.75f;
    /// <summary>
    /// X and Y are the slot's place, but Z is the star's size, not a depth: Build passes it to
    /// StarLook and sets the node's own Z to 0. The middle star is larger, 1.25 against 0.95, and
    /// stands higher.
    /// </summary>
    static readonly Vector3[] starSlots = { new(-1.2f, 2.3f, 0.95f), new(0, 2.58f, 1.25f), new(1.2f, 2.3f, 0.95f) };
    const float hintCapY = 0.85f;
    /// <summary>
    /// Heights from the card's middle, whose edges lie at 3.85 and -3.85. They are set by hand, so
    /// moving one row does not move its neighbours.
    /// </summary>
    const float messageY = 1.3f, coinsY = 0.45f, hintY = -0.28f, totalsY = -1.3f, buttonsY = -2.28f, buttonRadius = 0.45f;
    static readonly Vector2 totalsSize = new(4.6f, 0.74f);
    static readonly Vector2 nextAt = new(0, -3.3f), nextSize = new(3.2f, 0.8f);
    static readonly string[] messageTexts = { "SOLVED!", "GREAT!", "PERFECT!" };
    /// <summary>
    /// In seconds. Pop reaches its largest scale, 1.3, at 60% of this, 0.18 s, and is back at 1 by
    /// 0.3 s.
    /// </summary>
    const float starPopTime = 0.3f;

    public static SceneObject Build(Transform parent, MenuController menu)
    {
        var popup = PopupScenes.Card(parent, "PopupLevelPass", at, size, "");
        var t = popup.root.transform;
        var display = popup.root.AddComponent<LevelEndDisplayManager>();
        display.levelStarSound = GameAudio.sounds.starDing;

        // The ribbon's own title is left blank and lends only its height; the caption and the
        // number are separate labels, so the number can change without touching the word.
        float ribbonY = popup.title.transform.localPosition.Y;
        SceneKit.Text("LevelCaption", t, new(titleSplitX - 0.14f, ribbonY, 0), "LEVEL", titleSize, Palette.text,
            content, TextAlign.Right);
        display.levelNoText = SceneKit.Text("LevelNo", t, new(titleSplitX, ribbonY, 0), "1", titleSize, Palette.text, content,
            TextAlign.Left);

        display.rotatingRays = RaysLook.Create(t, raysRadius, order: content, colour: Palette.star);
        display.rotatingRays.transform.localPosition = new Vector3(raysAt, 0);
        display.levelStars = new SceneObject[starSlots.Length];
        for (int i = 0; i < starSlots.Length; i++)
        {
            // Each slot holds an unfilled star with a filled one over it. Only the filled one is
            // hidden and handed to the display, so a star not earned still shows its empty shape.
            var slot = SceneKit.Node("StarSlot" + (i + 1), t, starSlots[i] with { Z = 0 });
            StarLook.Create(slot.transform, starSlots[i].Z, filled: false, content + 2);
            var star = StarLook.Create(slot.transform, starSlots[i].Z, filled: true, content + 8);
            // The pop is tied to the star's becoming active, so revealing it is enough to play it.
            // It scales the star and not the slot, which leaves the empty star beneath still.
            PlayOnEnable.Loop(star, "StarPop", Pop(star));
            star.SetActive(false);
            display.levelStars[i] = star;
        }

        display.messages = new SceneObject[messageTexts.Length];
        // The messages share one spot and start hidden, so no more than one may be active at a
        // time. The display gets them in the order of messageTexts, which makes that order part of
        // the contract.
        for (int i = 0; i < messageTexts.Length; i++)
        {
            var message = SceneKit.Text("Message" + (i + 1), t, new(0, messageY, 0), messageTexts[i], 0.56f, Palette.darkText,
                content, shadow: false);
            message.sceneObject.SetActive(false);
            display.messages[i] = message.sceneObject;
        }

        // Stands between the message at 1.3 and the coins at 0.45, in a space that stays empty
        // while it is hidden.
        var reason = SceneKit.Text("HintCapReason", t, new(0, hintCapY, 0), "A HINT WAS USED: ONE STAR ONLY", 0.21f,
            Palette.badge, content, shadow: false);
        reason.sceneObject.SetActive(false);
        display.hintCapReason = reason.sceneObject;

        Coins(t, display);
        ThreeStarHint(t, display);
        Totals(t, menu, display);
        Buttons(t, display);
        return popup.root;
    }

    static void Coins(Transform t, LevelEndDisplayManager display)
    {
        var row = SceneKit.Node("EarnedCoins", t, new(0, coinsY, 0));
        Icons.Create(IconKind.Coin, row.transform, 0.55f, content + 2).transform.localPosition = new(-0.55f, 0, 0);
        SceneKit.Text("Plus", row.transform, new(-0.13f, 0, 0), "+", 0.48f, Palette.goldDark, content, shadow: false);
        // Left-aligned just right of the plus sign, so a larger amount grows away from the sign
        // and the coin.
        display.currentCoins = SceneKit.Text("Value", row.transform, new(0.02f, 0, 0), "0", 0.48f, Palette.goldDark, content,
            TextAlign.Left, shadow: false);
    }

    static void ThreeStarHint(Transform t, LevelEndDisplayManager display)
    {
        var hint = SceneKit.Node("ThreeStarMessage", t, new(0, hintY, 0));
        // The number and "MOVES" are split at 0.58 left of the middle, so a one- or two-digit count and the word sit centred.
        SceneKit.Text("Caption", hint.transform, new(0, 0.18f, 0), "FOR 3 STARS, SOLVE IN", 0.24f,
            Palette.darkText.WithAlpha(0.7f), content, shadow: false);
        display.targetMoveCount = SceneKit.Text("TargetMoveCount", hint.transform, new(-0.64f, -0.24f, 0), "0", 0.42f,
            Palette.primary, content, TextAlign.Right, shadow: false);
        SceneKit.Text("Moves", hint.transform, new(-0.52f, -0.24f, 0), "MOVES", 0.42f, Palette.darkText, content,
            TextAlign.Left, shadow: false);
        hint.SetActive(false);
        display.threeStarMessage = hint;
    }

    static void Totals(Transform t, MenuController menu, LevelEndDisplayManager display)
    {
        var bar = SceneKit.Node("Totals", t, new(0, totalsY, 0));
        var face = SceneKit.Shape(bar, ShapeKind.RoundedRectangle, Palette.secondary, content);
        face.size = totalsSize;
        // Half the height, 0.37, rounds the ends fully and makes the bar a pill.
        face.cornerRadius = totalsSize.Y * 0.5f;
        StarLook.Create(bar.transform, 0.46f, filled: true, content + 1).transform.localPosition = new(-1.75f, 0, 0);
        display.totalStarCount = SceneKit.Text("TotalStars", bar.transform, new(-1.4f, 0, 0), "0", 0.36f, Palette.text,
            content + 4, TextAlign.Left);
        Icons.Create(IconKind.Coin, bar.transform, 0.46f, content + 2).transform.localPosition = new(0.35f, 0, 0);
        // One label serves the result and the controller: both show the player's coin total.
        display.totalCoins = SceneKit.Text("TotalCoins", bar.transform, new(0.7f, 0, 0), "0", 0.36f, Palette.text,
            content + 4, TextAlign.Left);
        // Needs menu.themeShop to be set already: the ! only quiets the compiler, and a null here
        // throws while the scene is being built.
        menu.themeShop!.levelPass_CoinText = display.totalCoins;
    }

    static void Buttons(Transform t, LevelEndDisplayManager display)
    {
        var row = SceneKit.Node("LevelPassButtons", t, new(0, buttonsY, 0));
        (string name, IconKind icon, string method)[] buttons =
        {
            ("LevelPassReplayButton", IconKind.Restart, "ReplayLastLevel"),
            ("LevelPassLevelsButton", IconKind.LevelGrid, "OpenLevelMenu"),
            ("LevelPassHomeButton", IconKind.House, "GoToHomeScreen"),
            ("LevelPassThemesButton", IconKind.Palette, "OpenThemeShop"),
        };
        var made = new ButtonParts[buttons.Length];
        // Centres the row whatever its length: four buttons stand at -1.8, -0.6, 0.6 and 1.8.
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, icon, method) = buttons[i];
            var x = (i - (buttons.Length - 1) * 0.5f) * 1.2f;
            made[i] = ScreenButtons.Round(row.transform, name, new(x, 0), buttonRadius, Palette.secondary, icon, method, content);
        }
        ScreenButtons.Pill(t, "LevelPassNextButton", nextAt, nextSize, Palette.primary, "NEXT", "PlayCurrentLevel", content,
            Key.Enter);

        // Relies on the replay button being first in the array; reordering the buttons would move
        // the glow and the pulse to another one. The state is only registered here, and the
        // display gets the animator with which to play it.
        var replay = made[0];
        var glow = PulseClip.CreateGlowRing(replay, new Vector2(buttonRadius * 2.3f, buttonRadius * 2.3f));
        display.animator = row.AddComponent<Animator>();
        display.animator.AddState(PulseClip.ReplayButton, PulseClip.Create(replay.pulse, glow));
    }

    /// <summary>A revealed star pops: it grows past its size and settles.</summary>
    static AnimationClip Pop(SceneObject star) => new(starPopTime, loop: false,
        new Track(star, TrackProperty.Scale,
            new Keyframe(0f, new Vector3(0.2f, 0.2f, 1f), Ease.OutQuad),
            new Keyframe(starPopTime * 0.6f, new Vector3(1.3f, 1.3f, 1f), Ease.InOutQuad),
            new Keyframe(starPopTime, Vector3.One)));
}
