/*
 * Builds the board's row of four round buttons and hands their parts to the objects that use them.
 * Build makes the buttons through Round in slot order, and Overlay gives the first three a hidden
 * dimming disc. BoardScene must call Build before it fits the tall and wide views, because both
 * look the finished row up in the tree.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The board's four buttons (pause, restart, take-back, hint), their off overlays and the hint badge.</summary>
public static class BoardButtonsScene
{
    public static void Build(Transform parent, BoardController board, MenuController menu)
    {
        // BoardScene finds this node by its name, so a rename here must be made there too.
        var row = SceneKit.Node("BoardButtons", parent, new(0, Layout.boardButtonsY, 0));
        var buttons = parent.sceneObject.AddComponent<BoardButtons>();
        menu.boardButtons = buttons;
        buttons.pauseButton_Off = Overlay(Round(row, 0, "PauseButton", IconKind.Pause, "PopupPauseOpen", Key.Pause));
        buttons.restartButton_Off = Overlay(Round(row, 1, "RestartButton", IconKind.Restart, "RestartLevel", Key.R));
        var takeBack = Round(row, 2, "TakeBackButton", IconKind.TakeBack, "TakeBackMove", Key.Z, Key.Backspace);
        buttons.backButton_Off = Overlay(takeBack);
        buttons.backButtonCollider = takeBack.root.GetComponent<TapArea>();
        var hint = Round(row, 3, "HintButton", IconKind.HintBulb, "OpenHintBox", Key.H);

        // The count badge and the video badge share this corner, so the video one starts hidden
        // and the count shows first.
        var corner = new Vector3(0.34f, 0.32f, -0.05f);
        var badge = BadgeLook.Create(hint.visual.transform, "3");
        badge.root.transform.localPosition = corner;
        board.hintCounter = badge.root;
        board.hintCountText = badge.number;
        var video = SceneKit.Node("VideoBadge", hint.visual.transform, corner);
        BadgeLook.Create(video.transform, "");
        Icons.Create(IconKind.Video, video.transform, 0.2f, SortingOrders.Buttons + 8);
        board.hintVideoIcon = video;
        video.SetActive(false);

        board.smallButtonsAnimator = row.AddComponent<Animator>();
        // 2.6 radii is 1.3 times the button's diameter, so the ring reaches past its edge.
        var glow = PulseClip.CreateGlowRing(hint, new Vector2(Layout.boardButtonRadius * 2.6f, Layout.boardButtonRadius * 2.6f));
        board.smallButtonsAnimator.AddState(PulseClip.HintButton, PulseClip.Create(hint.pulse, glow));
    }

    /// <summary>
    /// The wide layout pairs the row's children with its places by index, so call this in slot
    /// order and hang nothing else directly on the row.
    /// </summary>
    static ButtonParts Round(SceneObject row, int slot, string name, IconKind icon, string method, params Key[] keys)
    {
        var parts = ButtonLook.CreateCircle(row.transform, Layout.boardButtonRadius, Palette.secondary, icon);
        parts.root.name = name;
        parts.root.transform.localPosition = new Vector3(Layout.boardButtonsX[slot], 0, 0);
        SceneKit.TapButton(parts.root, parts.visual, method, Layout.boardButtonRadius, SortingOrders.Buttons, keys);
        return parts;
    }

    /// <summary>A dimming disc over a disabled button; hidden until the button is switched off.</summary>
    static SceneObject Overlay(ButtonParts button)
    {
        var off = SceneKit.Node("Off", button.visual.transform, new(0, 0, -0.05f));
        // Order +9 draws above the video icon's +8, and the slightly larger radius covers the
        // button's rim.
        var disc = SceneKit.Shape(off, ShapeKind.Circle, Palette.shadow.WithAlpha(0.55f), SortingOrders.Buttons + 9);
        disc.radius = Layout.boardButtonRadius + 0.02f;
        off.SetActive(false);
        return off;
    }
}
