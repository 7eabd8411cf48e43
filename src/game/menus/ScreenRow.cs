namespace Tovimo;

/// <summary>What a screen keeps from the screens under it while it shows.</summary>
public enum Covering
{
    /// <summary>Takes the presses on its own buttons and the keys; strokes still reach the screen under it (the hint
    /// box, which follows swipes on the board).</summary>
    Taps,
    /// <summary>Takes every press, key and stroke.</summary>
    Everything,
}

/// <summary>
/// One screen of the game and its typed key: the screen stack opens and closes rows, and compares them as themselves.
/// </summary>
/// <param name="name">What the screen is called in messages and tests.</param>
/// <param name="id">The value <c>currentPopup</c> takes while this is the screen on top, or null for a screen with no
/// identifier of its own (the board, the hint box, a fade, the controls help).</param>
/// <param name="layer">Higher stands in front; opening a screen takes the place of one of its layer.</param>
/// <param name="back">The operation Esc runs on this screen, through the button of it that names it; empty: none.</param>
/// <param name="openState">The popup animator's state that brings it in, or empty; <paramref name="closeState"/> takes
/// it away.</param>
/// <param name="putsAway">Opened over popups, it puts them away (and the home screen under them) until it closes.</param>
/// <param name="view">The screen's view in a scene: its objects, and how it comes and goes.</param>
public sealed class ScreenRow(string name, string? id, int layer, Covering covers, Func<MenuController, ScreenRow, ScreenView> view,
    string back = "", string openState = "", string closeState = "", bool putsAway = false)
{
    public readonly string name = name;
    public readonly string? id = id;
    public readonly int layer = layer;
    public readonly Covering covers = covers;
    public readonly string back = back;
    public readonly string openState = openState, closeState = closeState;
    public readonly bool putsAway = putsAway;

    /// <summary>The screen's view in the scene of <paramref name="menu"/>.</summary>
    public ScreenView MakeView(MenuController menu) => view(menu, this);

    public override string ToString() => name;
}
