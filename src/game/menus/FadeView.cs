using Tovimo.Platform;

namespace Tovimo;

/// <summary>The front layer while it carries a fade: over everything, it takes every press and key and does nothing
/// with them, so nothing happens through a fade.</summary>
public sealed class FadeView(MenuController menu, ScreenRow row) : ScreenView(menu, row, menu.transparentLayer_front)
{
    public override bool KeyPressed(Key key) => true;
}
