/*
 * Writes the level's figures into labels and icons, where a label or icon left unset is skipped.
 * SetHeadsUpDisplay runs from SetUpBoard once levelToPlay is chosen, and it also fixes levelNo and
 * solution, which the end-of-level scoring reads later. SetHintCount and ShowMoveCount redraw one
 * figure each when it changes.
 */
using System.Numerics;

namespace Tovimo;

/// <summary>The heads-up display: level number, target, moves, recorded stars, hint stock, top logo.</summary>
public sealed partial class BoardController
{
    private void SetTopLogo()
    {
        if (topLogo == null || GameController.instance == null) return;
        topLogo.transform.position = new Vector3(0, GameController.instance.worldSize.Y * 0.5f - 0.7f, -0.1f);
    }

    public void SetHeadsUpDisplay()
    {
        var root = GameController.instance!;
        var level = levelToPlay!;
        levelNo = root.GlobalLevelNo(level.setNo, level.setOrder + 1);
        if (levelNoText != null) levelNoText.text = Number(levelNo);
        solution = level.solution ?? new List<Direction>();
        ShowMoveCount();
        if (targetCountText != null) targetCountText.text = Number(solution.Count);
        // levelNo counts from 1 and the array from 0; a number outside the array reads as no stars
        // instead of throwing.
        int recorded = levelNo >= 1 && levelNo <= root.levelStarCounts.Length ? root.levelStarCounts[levelNo - 1] : 0;
        // Stars are only switched on here, so they must start switched off.
        for (int i = 0; i < recorded && i < levelStars.Length; i++) levelStars[i].SetActive(true);
        SetHintCount();
    }

    public void SetHintCount()
    {
        var root = GameController.instance!;
        bool inStock = root.totalHintCount != 0;
        hintCounter?.SetActive(inStock);
        hintVideoIcon?.SetActive(!inStock);
        if (inStock && hintCountText != null) hintCountText.text = Number(root.totalHintCount);
    }

    void ShowMoveCount()
    {
        if (moveCountText != null) moveCountText.text = Number(moveCount);
    }

    // Counters change a few times a level; small numbers come from a table so a move allocates nothing.
    static readonly string[] smallNumbers = Enumerable.Range(0, 200).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// 0 to 199 come from the table; negative numbers and 200 upwards are formatted on demand.
    /// </summary>
    internal static string Number(int n) =>
        n >= 0 && n < smallNumbers.Length ? smallNumbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
