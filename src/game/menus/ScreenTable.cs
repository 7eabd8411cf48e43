namespace Tovimo;

/// <summary>
/// Every screen, popup and layer of the main scene, back to front; each row is the typed key the screen stack opens
/// and closes. A new screen is one more row here, with its view (and its scene objects).
/// </summary>
public static class ScreenTable
{
    static ScreenView Plain(MenuController m, ScreenRow r, Func<MenuController, Tovimo.Platform.SceneObject?> part) => new(m, r, part(m));

    static ScreenView Popup(MenuController m, ScreenRow r, Func<MenuController, Tovimo.Platform.SceneObject?> popup) =>
        new PopupView(m, r, m.transparentLayer, popup(m));

    public static readonly ScreenRow Home = new("Home", "Home", 0, Covering.Everything, (m, r) => new HomeView(m, r));

    public static readonly ScreenRow Finale = new("Finale", "Finale", 0, Covering.Everything,
        (m, r) => Plain(m, r, static m => m.finaleScreen), back: "GoToHomeScreen");

    public static readonly ScreenRow UnlockSetPage = new("UnlockSetPage", "UnlockSetPage", 0, Covering.Everything,
        (m, r) => Plain(m, r, static m => m.unlockSetPage), back: "CloseUnlockSet");

    /// <summary>The board has no identifier of its own: it keeps "Home" after a fresh load, and the empty string once
    /// a popup over it has closed.</summary>
    public static readonly ScreenRow Board = new("GameBoard", null, 0, Covering.Everything, (m, r) => new BoardView(m, r),
        back: "PopupPauseOpen");

    public static readonly ScreenRow HintBox = new("HintBox", null, 100, Covering.Taps,
        (m, r) => new HintBoxView(m, r), back: "CloseHintBox");

    public static readonly ScreenRow PausePopup = new("PausePopup", "PausePopup", 200, Covering.Everything,
        (m, r) => Popup(m, r, static m => m.popupPause), back: "PopupPauseClose", openState: "PopupPause_Open",
        closeState: "PopupPause_Close");

    public static readonly ScreenRow SettingsPopup = new("SettingsPopup", "SettingsPopup", 200, Covering.Everything,
        (m, r) => Popup(m, r, static m => m.popupSettings), back: "PopupSettingsClose", openState: "PopupSettings_Open",
        closeState: "PopupSettings_Close");

    public static readonly ScreenRow LevelPassPopup = new("LevelPassPopup", "LevelPassPopup", 200, Covering.Everything,
        (m, r) => Popup(m, r, static m => m.popupLevelPass), back: "GoToHomeScreen", openState: "PopupLevelPass_Open",
        closeState: "PopupLevelPass_Close");

    public static readonly ScreenRow LevelMenu = new("LevelMenu", "LevelMenu", 300, Covering.Everything,
        (m, r) => new MenuPageView(m, r, m.levelsMenu), back: "GoToHomeScreen", putsAway: true);

    public static readonly ScreenRow SetsMenu = new("SetsMenu", "SetsMenu", 300, Covering.Everything,
        (m, r) => new MenuPageView(m, r, m.setsMenu), back: "GoToHomeScreen", putsAway: true);

    public static readonly ScreenRow ThemeShopMenu = new("ThemeShopMenu", "ThemeShopMenu", 310, Covering.Everything,
        (m, r) => new MenuPageView(m, r, m.themeShopMenu), back: "CloseThemeShop", putsAway: true);

    /// <summary>The front layer while it fades a scene in or out.</summary>
    public static readonly ScreenRow Fade = new("Fade", null, 1000, Covering.Everything, (m, r) => new FadeView(m, r));

    /// <summary>Over the shop, dimmed by the front layer at its resting colour.</summary>
    public static readonly ScreenRow NotEnoughCoinsPopup = new("NotEnoughCoinsPopup", "NotEnoughCoinsPopup", 1010,
        Covering.Everything, (m, r) => new PopupView(m, r, m.transparentLayer_front, m.popupNotEnoughCoins),
        back: "PopupNotEnoughCoinsClose", openState: "PopupNotEnoughCoins_Open", closeState: "PopupNotEnoughCoins_Close");

    public static readonly ScreenRow Help = new("ControlsHelp", null, 1100, Covering.Everything, (m, r) => new HelpView(m, r));

    public static readonly ScreenRow[] rows =
    {
        Home, Finale, UnlockSetPage, Board, HintBox, PausePopup, SettingsPopup, LevelPassPopup, LevelMenu, SetsMenu,
        ThemeShopMenu, Fade, NotEnoughCoinsPopup, Help,
    };
}
