using Tovimo.Platform;

namespace Tovimo;

/// <summary>The home screen: a menu opened over it takes its place once it has come in, until it closes.</summary>
public sealed class HomeView(MenuController menu, ScreenRow row) : ScreenView(menu, row, menu.homeScreen)
{
    public override void Covered(ScreenRow by)
    {
        if (by.putsAway) Hide();
    }

    public override bool Uncovered()
    {
        bool hidden = false;
        foreach (var root in roots)
        {
            hidden |= !root.activeSelf;
            root.SetActive(true);
        }
        return hidden;
    }
}
