namespace Tovimo;

/// <summary>The hint box over the board: while it shows, the board's buttons are off and dimmed (it takes their taps
/// and keys); strokes still reach the board, which follows the hints.</summary>
public sealed class HintBoxView(MenuController menu, ScreenRow row) : ScreenView(menu, row, menu.hintBox)
{
    public override void Open()
    {
        menu.DisableGameBoardButtons();
        base.Open();
    }
}
