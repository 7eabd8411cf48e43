/*
 * Turns the entries of TutorialMessages into a column of cards under one panel, with a
 * TutorialMessageManager and an Animator on its root. Build asks Card for each message; Card draws
 * the strip and its two lines and lets Picture fill the left side. Picture returns an arrow only
 * for a swipe message, and that result decides whether Build also adds a nudge state to the
 * animator and a hidden tick to the manager. Message order, swipeArrows and
 * SwipeMessageClips.Directions all have to agree on the order of the swipes.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The tutorial's message panel: thirteen cards stacked one step apart, message 1 on top. The four swipe
/// messages carry an arrow that nudges the way to swipe and a tick for when it is done.
/// </summary>
internal static class TutorialPanelTemplate
{
    public static readonly ObjectTemplate Panel = new("TutorialMessages", Build);

    /// <summary>
    /// Indexed by swipe number from 0, in the order the messages ask for: right, up, left, down.
    /// Its length also sets the number of ticks.
    /// </summary>
    static readonly IconKind[] swipeArrows = { IconKind.ArrowRight, IconKind.ArrowUp, IconKind.ArrowLeft, IconKind.ArrowDown };

    static SceneObject Build()
    {
        var panel = new SceneObject("TutorialMessages");
        var manager = panel.AddComponent<TutorialMessageManager>();
        var animator = panel.AddComponent<Animator>();
        manager.tutorialMessageAnimator = animator;
        manager.hintSound = GameAudio.sounds.hintDing;
        manager.swipeCompletedIcon = new SceneObject[swipeArrows.Length];
        var messages = TutorialMessages.all;
        for (int i = 0; i < messages.Length; i++)
        {
            // Cards go downwards from the panel's origin: message 1 stands at 0 and message 3 two
            // steps below it. The spacing comes from HintBoxController, so both use the same step.
            var at = new Vector2(0f, -i * HintBoxController.distanceBetweenSteps);
            // Counts from 0 at the first swipe message: index 5, message 6, gives 0 and index 8
            // gives 3. Other messages get numbers outside 0 to 3, such as -5 for message 1, so the
            // value must not be used as an index for them.
            int swipeNo = i + 1 - HintBoxController.firstSwipeMessageNo;
            var (card, arrow) = Card(panel.transform, "Message" + (i + 1), at, messages[i], swipeNo);
            // Only swipe messages return an arrow, so past this point swipeNo is a valid index for
            // the directions and the ticks.
            if (arrow == null) continue;
            animator.AddState(SwipeMessageClips.StateName(swipeNo),
                SwipeMessageClips.Create(arrow, SwipeMessageClips.Directions[swipeNo]));
            manager.swipeCompletedIcon[swipeNo] = Tick(card.transform);
        }
        return panel;
    }

    /// <summary>One message card; for a swipe message also the arrow that nudges.</summary>
    static (SceneObject card, SceneObject? arrow) Card(Transform parent, string name, Vector2 at,
        TutorialMessages.Message message, int swipeNo)
    {
        const int order = HintBoxLayout.cardOrder;
        var card = Shapes.Child(parent, name, at);
        var body = Shapes.RoundedRect(card.transform, "Body", HintBoxLayout.card, HintBoxLayout.cardCorner, Palette.card,
            order + SortingOrders.BodyStep);
        Shapes.ShadowOf(body, 0.04f);
        bool pictured = message.picture != TutorialMessages.Picture.None;
        var arrow = pictured ? Picture(card.transform, message.picture, swipeNo) : null;
        // Text beside a picture moves 0.35 to the right to clear it. The lines sit 0.17 above and
        // below the card's middle, so they are 0.34 apart for a text size of 0.28.
        float x = pictured ? HintBoxLayout.messageTextWithPictureX : 0f;
        Line(card.transform, "Line1", message.line1, new Vector2(x, HintBoxLayout.messageLineGap));
        Line(card.transform, "Line2", message.line2, new Vector2(x, -HintBoxLayout.messageLineGap));
        return (card, arrow);
    }

    /// <summary>
    /// The label is centred on the given point and drawn in the cards' text layer, without a shadow
    /// because dark text stands on a light card.
    /// </summary>
    static void Line(Transform parent, string name, string text, Vector2 at) =>
        Shapes.Label(parent, name, text, HintBoxLayout.messageTextSize, Palette.darkText,
            HintBoxLayout.cardOrder + SortingOrders.TextStep, at, shadow: false);

    /// <summary>The picture at the message's left; returns the arrow of a swipe message.</summary>
    static SceneObject? Picture(Transform card, TutorialMessages.Picture picture, int swipeNo)
    {
        const int order = HintBoxLayout.cardOrder + SortingOrders.DetailStep;
        var at = new Vector2(HintBoxLayout.badgeX, 0f);
        var holder = Shapes.Child(card, "Picture", at);
        var t = holder.transform;
        switch (picture)
        {
            case TutorialMessages.Picture.Ball:
                // Shows look 0 whatever theme the player has chosen, shrunk to 85 percent to fit
                // the card.
                BallLook.Create(t, 0, order).transform.localScale = new Vector3(0.85f, 0.85f, 1f);
                break;
            case TutorialMessages.Picture.Basket:
                // The hoop alone reads as the basket at this size.
                Shapes.Ring(t, "Hoop", BasketLook.RingRadius * 0.75f, BasketLook.RingWidth, Palette.basket, order);
                break;
            case TutorialMessages.Picture.Star:
                StarLook.Create(t, HintBoxLayout.badgeRadius * 2.2f, filled: true, order);
                break;
            case TutorialMessages.Picture.Swipe:
                // Hands back the arrow icon and not the holder, so the nudge clip moves the arrow
                // while its disc stays still.
                return IconDisc(t, Palette.primary, swipeArrows[swipeNo], order);
            case TutorialMessages.Picture.TakeBack:
                // The icon returned here is dropped on purpose: passing it on would make Build
                // treat the message as a swipe.
                IconDisc(t, Palette.secondary, IconKind.TakeBack, order);
                break;
            case TutorialMessages.Picture.HintBulb:
                IconDisc(t, Palette.secondary, IconKind.HintBulb, order);
                break;
        }
        // Null tells Build that this picture has nothing to animate and needs no tick.
        return null;
    }

    /// <summary>
    /// Disc and icon are siblings under the same parent, so the returned icon can move without
    /// taking the disc along; it is drawn two layers above the disc.
    /// </summary>
    static SceneObject IconDisc(Transform parent, Color colour, IconKind icon, int order)
    {
        var disc = Shapes.Circle(parent, "Disc", HintBoxLayout.badgeRadius, colour, order);
        Shapes.ShadowOf(disc, 0.03f);
        return Icons.Create(icon, parent, HintBoxLayout.arrowSize, order + 2);
    }

    /// <summary>An empty ring where the tick lands; the tick itself waits hidden for the swipe.</summary>
    static SceneObject Tick(Transform card)
    {
        const int order = HintBoxLayout.cardOrder + SortingOrders.DetailStep;
        var at = new Vector2(HintBoxLayout.arrowX, 0f);
        // The slot belongs to the card and is visible from the start. The tick shares its centre
        // but has its own node, with its disc one layer higher, so activating that node alone
        // covers the slot.
        Shapes.Ring(card, "TickSlot", HintBoxLayout.arrowRadius - 0.02f, 0.05f, Palette.darkText.WithAlpha(0.18f), order, at);
        var tick = Shapes.Child(card, "SwipeCompleted", at);
        Shapes.Circle(tick.transform, "Disc", HintBoxLayout.arrowRadius, Palette.success, order + 1);
        Icons.Create(IconKind.Tick, tick.transform, HintBoxLayout.arrowRadius * 1.3f, order + 2);
        tick.SetActive(false);
        return tick;
    }
}
