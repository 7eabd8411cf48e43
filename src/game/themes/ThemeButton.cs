using Tovimo.Platform;

namespace Tovimo;

// Placeholder surface for the theme list until the theme shop lands.
public sealed class ThemeButton : Component
{
    public int themeNo;

    public void ArrangeButtonUI(int buttonNo) => themeNo = buttonNo;
}
