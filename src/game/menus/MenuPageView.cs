using Tovimo.Platform;

namespace Tovimo;

/// <summary>A menu on the pages background: its sideways swipes (and direction keys) turn its list's pages.</summary>
public sealed class MenuPageView(MenuController menu, ScreenRow row, SceneObject? page)
    : ScreenView(menu, row, menu.pagesBackground, page)
{
    readonly ListMenuManager[] lists = Lists(page);

    static ListMenuManager[] Lists(SceneObject? page)
    {
        var found = new List<ListMenuManager>();
        page?.GetComponentsInChildren(found, includeInactive: true);
        return found.ToArray();
    }

    public override void Swiped(SwipeDirection direction, Press? press)
    {
        foreach (var list in lists)
            if (list.isActiveAndEnabled) list.OnSwipe(direction);
    }
}
