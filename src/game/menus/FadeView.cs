using Tovimo.Platform;

namespace Tovimo;

/// <summary>The front layer while it carries a fade: over everything, it takes every press and key and does nothing
/// with them, so nothing happens through a fade while the screen under it is hard to see.</summary>
public sealed class FadeView(MenuController menu, ScreenRow row) : ScreenView(menu, row, menu.transparentLayer_front)
{
    public override bool KeyPressed(Key key) => true;

    // Its row goes half-way through a fade that clears, and the layer fades on; the end of the fade hides it.
    public override void Hide() { }
}
