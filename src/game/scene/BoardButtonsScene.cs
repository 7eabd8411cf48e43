using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The board's four buttons (pause, restart, take-back, hint), their off overlays and the hint badge.</summary>
public static class BoardButtonsScene
{
    public static void Build(Transform parent, BoardController board, MenuController menu)
    {
        var row = SceneKit.Node("BoardButtons", parent, new(0, Layout.boardButtonsY, 0));
        menu.pauseButton_Off = Circle(row, 0, "PauseButton", IconKind.Pause, "PopupPauseOpen", Key.Escape);
        menu.restartButton_Off = Circle(row, 1, "RestartButton", IconKind.Restart, "RestartLevel", Key.R);
        menu.backButton_Off = Circle(row, 2, "TakeBackButton", IconKind.TakeBack, "TakeBackMove", Key.Z, Key.Backspace);
        menu.backButtonCollider = row.Find("TakeBackButton")!.GetComponent<TapArea>();
        Circle(row, 3, "HintButton", IconKind.HintBulb, "OpenHintBox", Key.H);

        var hint = row.Find("HintButton")!;
        var badge = BadgeLook.Create(hint.transform, "3");
        badge.root.transform.localPosition = new Vector3(0.34f, 0.32f, -0.05f);
        board.hintCounter = badge.root;
        board.hintCountText = badge.value;
        board.hintVideoIcon = Icons.Create(IconKind.Video, hint.transform, 0.3f);
        board.hintVideoIcon.transform.localPosition = new Vector3(0.34f, 0.32f, -0.05f);
        board.hintVideoIcon.SetActive(false);

        board.smallButtonsAnimator = row.AddComponent<Animator>();
        foreach (var (name, clip) in ButtonClips.HintAttention(hint))
            board.smallButtonsAnimator.AddState(name, clip);
    }

    /// <summary>A round button; returns its off overlay (hidden), which covers it while it is disabled.</summary>
    static SceneObject Circle(SceneObject row, int slot, string name, IconKind icon, string method, params Key[] keys)
    {
        var outer = SceneKit.Node(name, row.transform, new(Layout.boardButtonsX[slot], 0, 0));
        var visual = ButtonLook.CreateCircle(outer.transform, Layout.boardButtonRadius, Palette.secondary, icon);
        SceneKit.TapButton(outer, visual, method, Layout.boardButtonRadius, SortingOrders.Buttons, keys);
        var off = ButtonLook.CreateOffOverlay(outer.transform, Layout.boardButtonRadius);
        off.SetActive(false);
        return off;
    }
}
