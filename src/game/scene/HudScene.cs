/*
 * Builds the display above the board and hands its changing parts to the BoardController: the
 * logo, three number labels and three filled stars. It only creates and places them; the values
 * are written through those fields.
 */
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

        board.levelNoText = Chip(hud, -1, "LEVEL");
        board.targetCountText = Chip(hud, 0, "TARGET");
        board.moveCountText = Chip(hud, 1, "MOVES");

        var stars = SceneKit.Node("LevelStars", hud.transform, new(0, Layout.starsY, 0));
        board.levelStars = new SceneObject[3];
        // Each slot holds an outlined star that stays and a filled one over it that starts hidden,
        // so earning a star only means activating the filled one.
        for (int i = 0; i < 3; i++)
        {
            var slot = SceneKit.Node("Slot" + i, stars.transform, new((i - 1) * Layout.hudStarSpacing, 0, 0));
            StarLook.Create(slot.transform, Layout.hudStarSize, filled: false);
            board.levelStars[i] = StarLook.Create(slot.transform, Layout.hudStarSize, filled: true);
            board.levelStars[i].SetActive(false);
        }
    }

    /// <summary>
    /// Column -1, 0 or 1 gives x = -2.05, 0 or 2.05; chips 1.75 wide leave 0.3 between them.
    /// </summary>
    static TextLabel Chip(SceneObject hud, int column, string caption)
    {
        var chip = ChipLook.Create(hud.transform, Layout.chipWidth, caption);
        chip.root.name = caption + "Chip";
        chip.root.transform.localPosition = new Vector3(column * Layout.chipSpacing, Layout.chipsY, 0);
        return chip.value;
    }
}
