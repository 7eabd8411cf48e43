using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The pages background and the two paged menus on it: the sets (5 a page) and the levels of one set
/// (20 a page, 4 columns by 5 rows), each with a header, page dots and arrows.
/// </summary>
public static class MenuScenes
{
    /// <summary>The menus cover any popup they were opened over.</summary>
    public const int band = SortingOrders.PopupContent + 80;
    const int buttons = band + 20;

    const float headerY = 4.6f, headerButtonX = 2.35f, headerRadius = 0.45f;
    static readonly Vector2 setsButtonSize = new(1.4f, 0.72f);
    const float chipWidth = 1.6f;
    const float pagerY = -4.3f, arrowX = 2.35f, arrowRadius = 0.42f, pagerSpacing = 0.42f;
    const float pageMoveTime = 0.35f;

    static readonly Vector3 levelGridOrigin = new(-2.025f, 2.75f, 0);
    const float levelColumnSpacing = 1.35f, levelRowSpacing = 1.42f;
    const int levelRows = 5, levelColumns = 4;

    static readonly Vector3 setListOrigin = new(0, 2.9f, 0);
    const float setRowSpacing = 1.45f;
    const int setRows = 5, setColumns = 1;

    // The tablet's menus: the header and pager grow a little and keep to the sides; the levels stand five across
    // in four rows of larger buttons, the sets in two columns, all ten on one page.
    const float wideHeaderGrowth = 1.1f;
    static readonly ListArrangement wideLevels = new(5, 4, new Vector2(1.62f, 1.9f), 1.2f, new Vector3(-3.24f, 2.75f, 0));
    const float wideSetScale = 0.77f;
    static readonly ListArrangement wideSets = new(2, 5, new Vector2(4.1f, 1.5f), wideSetScale, new Vector3(-2.05f, 2.5f, 0));

    public static void Build(MenuController menu)
    {
        var background = SceneKit.Node("PagesBackground", null, active: false);
        // The darkest set's gradient, lifted into the menus' band, is the backdrop of every list.
        Lift(BackgroundLook.Create(background.transform, GameController.noOfSets - 1), band);
        menu.pagesBackground = background;

        var levels = SceneKit.Node("LevelsMenu", null, active: false);
        menu.levelsMenu = levels;
        var levelWide = levels.AddComponent<WideScreenFit>();
        var levelFit = levels.AddComponent<TallScreenFit>();
        var levelList = List(levels, levelWide, levelFit, ListType.levelList, "Levels", ListButtonTemplates.Level, levelGridOrigin,
            levelColumnSpacing, levelRowSpacing, levelRows, levelColumns);
        levelList.levelPages = levels.Find("LevelsPages");
        var set = ChipLook.Create(levels.transform, chipWidth, "SET", buttons);
        set.root.transform.localPosition = new Vector3(0, headerY, 0);
        levelList.setNoText = set.value;
        var tint = levels.AddComponent<SetColourChip>();
        tint.list = levelList;
        tint.body = set.body;
        tint.labels = [set.caption, set.value];
        var setsButton = ScreenButtons.Pill(levels.transform, "LevelsSetsButton", new Vector2(headerButtonX - 0.2f, headerY),
            setsButtonSize, Palette.secondary, "SETS", "GoToSetsMenu", buttons);
        levelFit.top = [.. levelFit.top, set.root.transform, setsButton.root.transform];
        levelWide.grow = [.. levelWide.grow, set.root.transform, setsButton.root.transform];
        levelWide.spread = [.. levelWide.spread, setsButton.root.transform];
        levelWide.wideList = wideLevels;
        menu.levelListMenuManager = levelList;

        var sets = SceneKit.Node("SetsMenu", null, active: false);
        menu.setsMenu = sets;
        var setWide = sets.AddComponent<WideScreenFit>();
        var setFit = sets.AddComponent<TallScreenFit>();
        var setList = List(sets, setWide, setFit, ListType.setList, "Sets", ListButtonTemplates.Set, setListOrigin, 0f,
            setRowSpacing, setRows, setColumns);
        setList.setPages = sets.Find("SetsPages");
        var title = SceneKit.Text("Title", sets.transform, new(0, headerY, 0), "SETS", 0.6f, Palette.text, buttons);
        setFit.top = [.. setFit.top, title.transform];
        setWide.grow = [.. setWide.grow, title.transform];
        setWide.wideList = wideSets;
        menu.setListMenuManager = setList;
    }

    /// <summary>A menu's paged list with its home button, pages, dots and arrows; <paramref name="prefix"/> names them.
    /// The header and the pager row are handed to <paramref name="wide"/> and <paramref name="fit"/>, which were added
    /// first so they act before the list.</summary>
    static ListMenuManager List(SceneObject menu, WideScreenFit wide, TallScreenFit fit, ListType type, string prefix,
        ObjectTemplate template, Vector3 origin, float columnSpacing, float rowSpacing, int rows, int columns)
    {
        var t = menu.transform;
        var list = menu.AddComponent<ListMenuManager>();
        list.listType = type;
        list.listButtonPrefab = template;
        list.pageButtonPrefab = ListButtonTemplates.PageDot;
        list.horizontalDistance = columnSpacing;
        list.verticalDistance = rowSpacing;
        list.noOfRows = rows;
        list.noOfButtonsInARow = columns;
        list.distanceBetweenPagers = pagerSpacing;
        list.moveTime = pageMoveTime;

        var home = ScreenButtons.Round(t, prefix + "HomeButton", new Vector2(-headerButtonX, headerY), headerRadius,
            Palette.secondary, IconKind.House, "GoToHomeScreen", buttons);
        var pages = SceneKit.Node(prefix + "Pages", t);
        list.buttonParentObj = SceneKit.Node("Buttons", pages.transform, origin).transform;
        var pagerRow = SceneKit.Node("PagerRow", t, new(0, pagerY, 0));
        list.pagerParentObj = SceneKit.Node("Pagers", pagerRow.transform).transform;

        list.previousPageArrow = ScreenButtons.Round(t, prefix + "PreviousPageArrow", new Vector2(-arrowX, pagerY), arrowRadius,
            Palette.primary, IconKind.ArrowLeft, "GoToPrevious" + prefix + "Page", buttons, Key.PageUp).root;
        list.nextPageArrow = ScreenButtons.Round(t, prefix + "NextPageArrow", new Vector2(arrowX, pagerY), arrowRadius,
            Palette.primary, IconKind.ArrowRight, "GoToNext" + prefix + "Page", buttons, Key.PageDown).root;
        fit.top = [home.root.transform];
        fit.bottom = [pagerRow.transform, list.previousPageArrow.transform, list.nextPageArrow.transform];
        fit.list = list;
        var arrows = new[] { home.root.transform, list.previousPageArrow.transform, list.nextPageArrow.transform };
        wide.grow = arrows;
        wide.maxGrowth = wideHeaderGrowth;
        wide.spread = arrows;
        wide.list = list;
        return list;
    }

    /// <summary>Moves a look drawn for the back of the scene up into a higher band, keeping its inner order.</summary>
    static void Lift(SceneObject look, int by)
    {
        var renderers = new List<Renderer>();
        look.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.sortingOrder += by;
    }
}
