using Tovimo.Platform;

namespace Tovimo;

/// <summary>The controls help over whatever shows: a tap anywhere, or F1, ?, Esc or Enter, closes it; every other
/// key and every stroke is its own and does nothing. While its card fades out what lies behind is live again.</summary>
public sealed class HelpView(MenuController menu, ScreenRow row) : ScreenView(menu, row, menu.controlsHelp?.overlay)
{
    public override bool animatesIn => true;

    public override void Open() => menu.controlsHelp?.Open();

    public override float Close()
    {
        menu.controlsHelp?.Close();
        return 0f;
    }

    // The help hides its own card once it has faded.
    public override void Hide() { }

    public override void TappedBackground() => menu.screens.Close(row);

    public override bool KeyPressed(Key key)
    {
        if (key is Key.F1 or Key.Question or Key.Escape or Key.Enter) menu.screens.Close(row);
        return true;
    }
}
