using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The hint box over the board: a rounded panel with a clipped window through which the hint cards and the
/// tutorial's messages climb, its close button, and the tutorial's two pointing hands. Hidden until opened.
/// </summary>
public static class HintBoxScene
{
    public static HintBoxController Build(Transform gameBoard, BoardController board, MenuController menu)
    {
        var box = SceneKit.Node("HintBox", gameBoard, HintBoxLayout.box);
        var hints = box.AddComponent<HintBoxController>();
        menu.hintBox = box;
        board.hintBoxController = hints;

        var panel = Shapes.RoundedRect(box.transform, "Panel", HintBoxLayout.panel, HintBoxLayout.panelCorner,
            Palette.chip.WithAlpha(0.45f), HintBoxLayout.panelOrder + SortingOrders.BodyStep);
        Shapes.ShadowOf(panel, color: Palette.shadow.WithAlpha(0.15f));

        var window = SceneKit.Node("Window", box.transform);
        window.AddComponent<ClipArea>().size = HintBoxLayout.window;
        // Both strips rest one step below the window, so their first slide brings card or message 1 into view.
        hints.hintsContainer = SceneKit.Node("HintsContainer", window.transform, hints.distanceVector).transform;
        hints.tutorialContainer = SceneKit.Node("TutorialContainer", window.transform, hints.distanceVector).transform;
        hints.hintPrefab = HintCardTemplate.Card;
        hints.tutorialPrefab = TutorialPanelTemplate.Panel;

        hints.buttonCloseTipBox = CloseButton(box.transform);
        BuildHands(box.transform, hints);
        box.SetActive(false);
        return hints;
    }

    static SceneObject CloseButton(Transform box)
    {
        var outer = SceneKit.Node("CloseHintBoxButton", box, new Vector3(HintBoxLayout.closeButton, -0.05f));
        var look = ButtonLook.CreateCircle(outer.transform, HintBoxLayout.closeButtonRadius, Palette.badge, IconKind.Close,
            HintBoxLayout.closeOrder);
        SceneKit.TapButton(outer, look.visual, "CloseHintBox", HintBoxLayout.closeButtonRadius + 0.08f,
            HintBoxLayout.closeOrder);
        outer.SetActive(false);
        return outer;
    }

    /// <summary>One hand for sideways swipes, one for vertical ones; both rest over the board's middle.</summary>
    static void BuildHands(Transform box, HintBoxController hints)
    {
        var holder = SceneKit.Node("TutorialHands", box);
        holder.transform.position = HintBoxLayout.hands;
        hints.tutorialHand_leftRight = Hand(holder.transform, "TutorialHand_LeftRight");
        hints.tutorialHand_upDown = Hand(holder.transform, "TutorialHand_UpDown");
        var animator = holder.AddComponent<Animator>();
        foreach (var (state, towards) in TutorialHandClips.Sweeps)
        {
            var hand = towards.Y == 0f ? hints.tutorialHand_leftRight : hints.tutorialHand_upDown;
            animator.AddState(state, TutorialHandClips.Create(hand, towards));
        }
        hints.tutorialHandAnimator = animator;
    }

    static SceneObject Hand(Transform holder, string name)
    {
        var hand = SceneKit.Node(name, holder);
        Icons.Create(IconKind.Hand, hand.transform, HintBoxLayout.handSize, HintBoxLayout.handOrder);
        hand.SetActive(false);
        return hand;
    }
}
