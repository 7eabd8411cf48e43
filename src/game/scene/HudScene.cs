using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The heads-up display over the board: logo, level number, recorded stars, target and moves.</summary>
public static class HudScene
{
    public static void Build(Transform parent, BoardController board)
    {
        var hud = SceneKit.Node("HUD", parent);
        board.topLogo = LogoLook.Create(hud.transform);
        board.topLogo.transform.localPosition = Layout.topLogo;

        var level = ChipLook.Create(hud.transform, 1.7f, "LEVEL");
        level.root.transform.localPosition = new Vector3(-2.1f, Layout.chipsY, 0);
        board.levelNoText = level.value;
        var target = ChipLook.Create(hud.transform, 1.7f, "TARGET");
        target.root.transform.localPosition = new Vector3(0, Layout.chipsY, 0);
        board.targetCountText = target.value;
        var moves = ChipLook.Create(hud.transform, 1.7f, "MOVES");
        moves.root.transform.localPosition = new Vector3(2.1f, Layout.chipsY, 0);
        board.moveCountText = moves.value;

        var stars = SceneKit.Node("LevelStars", hud.transform, new(0, Layout.starsY, 0));
        board.levelStars = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = SceneKit.Node("Slot" + i, stars.transform, new((i - 1) * 0.42f, 0, 0));
            StarLook.Create(slot.transform, 0.18f, filled: false);
            board.levelStars[i] = StarLook.Create(slot.transform, 0.18f, filled: true);
            board.levelStars[i].SetActive(false);
        }
    }
}
