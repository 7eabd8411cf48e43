using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// One theme item: a look per theme, of which exactly the one for <see cref="themeNo"/> shows, held either
/// in the active or in the inactive container. An item that started outside the shop follows the current theme.
/// </summary>
public sealed class ThemeItemManager : Component
{
    public int themeNo;
    public SceneObject[] themes = Array.Empty<SceneObject>();
    public SceneObject? activeThemeContainer;
    public SceneObject? inactiveThemeContainer;
    public bool updatedWhenEnabled;

    public void SetItem(int themeNumber)
    {
        themeNo = themeNumber;
        for (int i = 0; i < themes.Length; i++) themes[i].SetActive(i == themeNo);
    }

    public void SetItemActive()
    {
        PutLookUnder(activeThemeContainer);
        activeThemeContainer?.SetActive(true);
    }

    public void SetItemInactive()
    {
        activeThemeContainer?.SetActive(false);
        PutLookUnder(inactiveThemeContainer);
    }

    void PutLookUnder(SceneObject? container)
    {
        if (container == null || (uint)themeNo >= (uint)themes.Length) return;
        var look = themes[themeNo].transform;
        look.SetParent(container.transform, keepWorldPosition: false);
        look.localPosition = Vector3.Zero;
    }

    protected override void Start()
    {
        // In the shop the theme button decides the look.
        if (ScreenStack.current?.Has(ScreenTable.ThemeShopMenu) == true) return;
        themeNo = GameController.instance!.currentThemeNo;
        SetItem(themeNo);
        SetItemActive();
        updatedWhenEnabled = true;
    }

    protected override void OnEnable()
    {
        if (updatedWhenEnabled) UpdateTheme();
        Listen(MenuController.OnThemeChange, UpdateTheme);
    }


    public void UpdateTheme()
    {
        if (!updatedWhenEnabled) return;
        themeNo = GameController.instance!.currentThemeNo;
        SetItem(themeNo);
        SetItemActive();
    }
}
