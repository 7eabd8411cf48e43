/*
 * Builds the hint card and hands its parts to a HintManager, which fills in the texts and picks
 * what to show. Alternatives are stacked on the same spot and start hidden: three number frames
 * and the done mark at the left, four arrows on one disc at the right. Showing a step is therefore
 * a matter of activating the right parts, with nothing to move or create.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The hint card: a white strip with the step number in its frame, the instruction and the arrow.</summary>
internal static class HintCardTemplate
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so arrows is still null while
    /// this template is constructed; Build must run only later, when the template is used.
    /// </summary>
    public static readonly ObjectTemplate Card = new("HintCard", Build);

    /// <summary>
    /// Pairs each arrow with its index in hintDirections: 1 left, 2 right, 3 up, 4 down. Changing a
    /// number changes which arrow a direction shows.
    /// </summary>
    static readonly (IconKind icon, int entry)[] arrows =
        { (IconKind.ArrowLeft, 1), (IconKind.ArrowRight, 2), (IconKind.ArrowUp, 3), (IconKind.ArrowDown, 4) };

    static SceneObject Build()
    {
        const int order = HintBoxLayout.cardOrder;
        var card = new SceneObject("HintCard");
        var t = card.transform;
        var body = Shapes.RoundedRect(t, "Body", HintBoxLayout.card, HintBoxLayout.cardCorner, Palette.card,
            order + SortingOrders.BodyStep);
        Shapes.ShadowOf(body, 0.04f);
        var hint = card.AddComponent<HintManager>();

        var badgeAt = new Vector2(HintBoxLayout.badgeX, 0f);
        // The order matters, as the frames are told apart by index: 0 for the first step, 1 for a
        // middle one, 2 for the last.
        hint.hintNoContainers = new[]
        {
            NumberFrame(t, "FirstStepFrame", Palette.success, ring: false, badgeAt),
            NumberFrame(t, "MiddleStepFrame", Palette.secondary, ring: false, badgeAt),
            NumberFrame(t, "LastStepFrame", Palette.primary, ring: true, badgeAt),
        };
        hint.hintNoText = Shapes.Label(t, "HintNo", "", HintBoxLayout.textSize, Palette.text, order + SortingOrders.TextStep,
            badgeAt);
        // One layer above the number, so the mark's disc hides the digit without the text having
        // to be cleared.
        hint.hintCompleted = DoneMark(t, badgeAt, order + SortingOrders.TextStep + 1);

        hint.swipeText = Shapes.Label(t, "SwipeText", "", HintBoxLayout.textSize, Palette.darkText,
            order + SortingOrders.TextStep, new Vector2(HintBoxLayout.textX, 0f), shadow: false);

        var arrowAt = new Vector2(HintBoxLayout.arrowX, 0f);
        var disc = Shapes.Circle(t, "ArrowDisc", HintBoxLayout.arrowRadius, Palette.primary, order + SortingOrders.DetailStep,
            arrowAt);
        Shapes.ShadowOf(disc, 0.03f);
        // Five places for four arrows: the entries start at 1, and index 0 stays null, so a reader
        // of this array must allow for null there.
        hint.hintDirections = new SceneObject?[5];
        foreach (var (icon, entry) in arrows)
        {
            var arrow = Icons.Create(icon, t, HintBoxLayout.arrowSize, order + SortingOrders.TextStep);
            arrow.transform.localPosition = new Vector3(arrowAt, 0f);
            arrow.SetActive(false);
            hint.hintDirections[entry] = arrow;
        }
        hint.hintSound = GameAudio.sounds.hintDing;
        return card;
    }

    /// <summary>A coloured disc behind the step number; the last step's has a white ring, the finish line.</summary>
    static SceneObject NumberFrame(Transform parent, string name, Color colour, bool ring, Vector2 at)
    {
        // The finish ring has radius 0.32 - 0.06 = 0.26 and width 0.04, so it stays within the
        // disc, and it is drawn one layer above it.
        const int order = HintBoxLayout.cardOrder + SortingOrders.DetailStep;
        var frame = Shapes.Child(parent, name, at);
        var disc = Shapes.Circle(frame.transform, "Disc", HintBoxLayout.badgeRadius, colour, order);
        Shapes.ShadowOf(disc, 0.03f);
        if (ring)
            Shapes.Ring(frame.transform, "Finish", HintBoxLayout.badgeRadius - 0.06f, 0.04f, Color.white.WithAlpha(0.85f),
                order + 1);
        frame.SetActive(false);
        return frame;
    }

    /// <summary>The done mark covers the number: a tick on the success colour.</summary>
    static SceneObject DoneMark(Transform parent, Vector2 at, int order)
    {
        var mark = Shapes.Child(parent, "HintCompleted", at);
        Shapes.Circle(mark.transform, "Disc", HintBoxLayout.badgeRadius, Palette.success, order);
        // The tick's size is 0.32 * 1.3 = 0.416, well inside the disc's diameter of 0.64.
        Icons.Create(IconKind.Tick, mark.transform, HintBoxLayout.badgeRadius * 1.3f, order + 1);
        mark.SetActive(false);
        return mark;
    }
}
