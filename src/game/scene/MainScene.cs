using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The one scene of the game, built anew on every load. Order matters: the camera before the state root
/// (which fits it), the root before the sound manager (which writes the haptics flag); every object wakes
/// before any starts. The screens follow back to front: the home screen, the board, the menus and the unlock
/// page, the popups, then the front layer last, over everything.
/// </summary>
public static class MainScene
{
    public static void Build(SceneBuilder builder)
    {
        var camera = SceneKit.Node("Main Camera", null);
        var cam = camera.AddComponent<Camera>();
        cam.orthographicSize = Layout.worldHalfHeight;
        camera.AddComponent<CameraController>();

        var root = new SceneObject("GameController").AddComponent<GameController>();
        root.bgColors = Palette.bgColors;
        SoundScene.Build();
        ServicesScene.Build();
        new SceneObject("SaveLoadManager").AddComponent<SaveLoadManager>();

        var menuObject = new SceneObject("MenuController");
        var menu = menuObject.AddComponent<MenuController>();
        menu.themeShop = menuObject.AddComponent<ThemeShopController>();
        menu.soundToggles = menuObject.AddComponent<SoundToggles>();
        menu.clickSound = GameAudio.sounds.click;
        menu.controlsHelp = ControlsHelpScene.Build();
        HomeScene.Build(menu);
        BoardScene.Build(menu);
        MenuScenes.Build(menu);
        UnlockPageScene.Build(menu);
        FinaleScene.Build(menu);
        PopupScenes.Build(menu);
        FrontLayerScene.Build(menu);
        ThemeShopScene.Build(menu);
        NotEnoughCoinsScene.Build(menu);
        ThemeShopScene.AttachHomeItem(menu, SortingOrders.Ball);
        ToastScene.Build();
    }
}
