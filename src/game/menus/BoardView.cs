using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The board as a screen: covered by a screen that takes every input it stops taking moves, and goes on once
/// nothing covers it (unless its level is over). Its presses and direction keys go to its swipe input.
/// </summary>
public sealed class BoardView(MenuController menu, ScreenRow row) : ScreenView(menu, row, menu.gameBoard)
{
    static BoardController? board => BoardController.instance is { isAlive: true } b ? b : null;

    SwipeManager? swipes => menu.gameBoard?.GetComponent<SwipeManager>() is { isActiveAndEnabled: true } s ? s : null;

    ScrollManager? scrolls => menu.gameBoard?.GetComponent<ScrollManager>() is { isActiveAndEnabled: true } s ? s : null;

    public override void BeingCovered(ScreenRow by)
    {
        if (by.covers == Covering.Everything && board is { } b) b.gameInProgress = false;
    }

    public override bool Uncovered()
    {
        if (board is { levelEnded: false } b) b.gameInProgress = true;
        return false;
    }

    public override void Down(Press press) => swipes?.Pressed(press);

    public override void Swiped(SwipeDirection direction, Press? press)
    {
        if (press != null) swipes?.Swiped(press);
        else swipes?.KeySwiped(direction);
        scrolls?.On_Swipe(direction);
    }

    public override void Up(Press press) => swipes?.Released();
}
