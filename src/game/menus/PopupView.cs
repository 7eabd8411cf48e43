using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// A popup over its dimming layer: it opens and closes by its row's states on the popup animator. A menu opened over
/// it puts it away the same way, and it comes back with its opening state once that menu has gone.
/// </summary>
public sealed class PopupView(MenuController menu, ScreenRow row, SceneObject? layer, SceneObject? popup)
    : ScreenView(menu, row, layer, popup)
{
    bool putAway;

    public override void BeingCovered(ScreenRow by)
    {
        if (!by.putsAway || putAway) return;
        putAway = true;
        Close();
        menu.After(closeDelay, () =>
        {
            if (putAway) Hide();
        });
    }

    public override bool Uncovered()
    {
        if (!putAway) return false;
        putAway = false;
        Open();
        return false;
    }
}
