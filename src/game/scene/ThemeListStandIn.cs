/*
 * Fills the theme page the first time it is enabled with both references set: it writes the coin
 * total, then makes one button per entry of the game controller's themePrices and records each in
 * themeButtons.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

// Builds the shop's one page of theme buttons the way the paged list does, until the paged list serves themes.
public sealed class ThemeListStandIn : Component
{
    public ObjectTemplate? listButtonPrefab;
    public Transform? buttonParentObj;
    public TextLabel? coinCountText;
    bool built;

    protected override void OnEnable()
    {
        // The flag is set only past this check, so enabling it before the references are assigned
        // leaves a later enable free to build.
        if (built || listButtonPrefab == null || buttonParentObj == null) return;
        built = true;
        var root = GameController.instance!;
        if (coinCountText != null) coinCountText.text = BoardController.Number(root.totalCoinCount);
        int count = root.themePrices.Length;
        root.themeButtons = new ThemeButton?[count];
        for (int n = 1; n <= count; n++)
        {
            // Rows fill left to right, then downwards: with two in a row, n = 4 gives r = 1 and c
            // = 1, so the button stands at (2.95, -2.75).
            int r = (n - 1) / ThemeShopScene.noOfButtonsInARow, c = (n - 1) % ThemeShopScene.noOfButtonsInARow;
            var made = SceneObject.Instantiate(listButtonPrefab, buttonParentObj.position, buttonParentObj);
            made.transform.localPosition = new Vector3(c * ThemeShopScene.horizontalDistance, -r * ThemeShopScene.verticalDistance, 0f);
            var button = made.GetComponentInChildren<ThemeButton>(includeInactive: true)!;
            root.themeButtons[n - 1] = button;
            button.ArrangeButtonUI(n - 1);
        }
    }
}
