/*
 * Drives the paged level and set lists in a headless game begun from a prepared player record, and
 * checks page number, page offset, arrows, dots and button contents. LevelsMenu and SetsMenu tap
 * their way in from the home screen and hand back the running GameHost, which the calling test
 * disposes with using. The tests then reach the live scene through the static GameHost.menu and
 * GameHost.root, so a helper or Screens.Start must run before those are read. The later tests turn
 * pages by drag or arrow and depend on simulated time, so the Run lengths between gestures are
 * part of what they check.
 */
using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Menus;

/// <summary>The paged lists as a player meets them: how many pages, which one opens, and how pages turn.</summary>
public class ListMenuTests
{
    static GameHost LevelsMenu(int set, int level)
    {
        var game = Screens.Start(GameData.ReturningPlayer(set, level));
        game.TapAndSettle("HomeLevelsButton", 1.2f);
        Assert.Equal("LevelMenu", GameHost.menu.currentPopup);
        return game;
    }

    /// <summary>
    /// Goes by way of the levels menu, so its check that LevelMenu is open also runs before the
    /// sets button is tapped.
    /// </summary>
    static GameHost SetsMenu(int set, int level)
    {
        var game = LevelsMenu(set, level);
        game.TapAndSettle("LevelsSetsButton", 1.0f);
        Assert.Equal("SetsMenu", GameHost.menu.currentPopup);
        return game;
    }

    /// <summary>
    /// Picks the moving parent by the list's own type. Its local X is 0 with page one in view and
    /// minus one page width with page two, so the sign shows which way the pages went.
    /// </summary>
    static float PagesX(ListMenuManager list) =>
        (list.listType == ListType.setList ? list.setPages : list.levelPages)!.transform.localPosition.X;

    /// <summary>
    /// The rows sit on both sides of the page boundary: level 20 and set 5 are the last items of
    /// page one, 21 and 6 the first of page two. Level 40 of set 4 is the far end of a list.
    /// </summary>
    [Theory]
    [InlineData(ListType.levelList, 1, 20, 1)]
    [InlineData(ListType.levelList, 1, 21, 2)]
    [InlineData(ListType.levelList, 4, 40, 2)]
    [InlineData(ListType.setList, 5, 3, 1)]
    [InlineData(ListType.setList, 6, 3, 2)]
    public void AListHasTwoPagesAndOpensOnTheOneHoldingThePlayersItem(ListType type, int set, int level, int openingPage)
    {
        using var game = type == ListType.setList ? SetsMenu(set, level) : LevelsMenu(set, level);
        var list = type == ListType.setList ? GameHost.menu.setListMenuManager! : GameHost.menu.levelListMenuManager!;
        Assert.Equal(2, list.noOfPages);
        Assert.Equal(openingPage, list.pageNo);
        // Page one gives -(1 - 1) * width = 0 and page two gives -(2 - 1) * width, so one page is
        // exactly as wide as the world.
        Assert.Equal(-(openingPage - 1) * GameHost.root.worldSize.X, PagesX(list), 3);
        Assert.Equal(new[] { openingPage == 1, openingPage == 2 }, list.pagerButtons!.Select(p => p.pagerOn!.activeSelf));
        Assert.Equal(openingPage == 1, list.nextPageArrow!.activeSelf);
        Assert.Equal(openingPage == 2, list.previousPageArrow!.activeSelf);

        // The dot row is centred: its parent at -d/2, the dots at 0 and d within it.
        float d = list.distanceBetweenPagers;
        Assert.Equal(-d / 2, list.pagerParentObj!.localPosition.X, 4);
        Assert.Equal(new[] { 0f, d }, list.pagerButtons!.Select(p => p.transform.localPosition.X));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1536, 2048)]
    public void OnEveryScreenShapeTheOpenPageIsWhollyInViewAndTheNextPageWhollyOut(int width, int height)
    {
        // Level 5 puts the player on page one, so levels 1 to 20 are the ones expected in view at
        // each size.
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5), width, height);
        game.TapAndSettle("HomeLevelsButton", 1.2f);
        var buttons = new List<LevelButton>();
        // Inactive buttons are included so that the count covers both pages, whether or not the
        // page out of view is switched off.
        GameHost.menu.levelsMenu!.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.Equal(40, buttons.Count);
        // Half a button's width in pixels, so a button counts as seen when any of it is on the screen.
        float margin = 0.6f * height / (2 * Camera.main!.orthographicSize);
        foreach (var b in buttons)
        {
            float x = game.host.ScreenPointOf(b.sceneObject).X;
            bool inView = x > -margin && x < width + margin;
            // Comparing the two booleans tests both directions at once: a level up to 20 that is
            // out of view fails, and so does a later one that shows.
            Assert.True(inView == b.buttonLevelNo <= 20, $"level {b.buttonLevelNo} at x {x:0} of {width}");
        }
    }

    [Fact]
    public void AnotherSetsLevelsOpenOnTheFirstPageAndEachButtonShowsItsLevel()
    {
        // The current level, 30, belongs on page two of set 4. Set 3 opening on page one therefore
        // shows that the page is not taken from the current level's place in another set.
        var dir = GameData.WithPreferences(("showTutorial", 0), ("currentSetNo", 4), ("currentLevelNo", 30),
            ("lastUnlockedSetNo", 4), ("lastUnlockedLevelNo", 30));
        using var game = Screens.Start(dir);
        game.TapAndSettle("HomeLevelsButton", 1.2f);
        game.TapAndSettle("LevelsSetsButton", 1.0f);
        game.TapAndSettle("SetButton_3", 0.8f);

        // Fetched only after the tap on the set button, because that tap reloads the scene and
        // replaces the menu.
        var list = GameHost.menu.levelListMenuManager!;
        Assert.Equal((3, 1, 2), (list.setNo, list.pageNo, list.noOfPages));
        var buttons = new List<LevelButton>();
        GameHost.menu.levelsMenu!.GetComponentsInChildren(buttons);
        // Set 3 starts at (3 - 1) * 40 + 1 = 81 and ends at 120. The buttons are sorted by their
        // number within the set, so the check does not rest on the order in which the children are
        // found.
        Assert.Equal(Enumerable.Range(81, 40).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            buttons.OrderBy(b => b.buttonLevelNo).Select(b => b.levelNoText!.text));
        // Set 3 lies before the frontier: every level is open and shows its stars.
        Assert.All(buttons, b => Assert.True(b.buttonCollider!.enabled && !b.levelLock!.activeSelf));
    }

    [Fact]
    public void LevelButtonsShowOneStarPictureForPassedLevelsNoneForTheFrontierAndALockBeyond()
    {
        using var game = LevelsMenu(1, 3);
        var buttons = new List<LevelButton>();
        GameHost.menu.levelsMenu!.GetComponentsInChildren(buttons);
        var byNo = buttons.ToDictionary(b => b.buttonLevelNo);
        // Level 2 was given two stars by the preference mirror; level 3 is the frontier.
        Assert.Equal(new[] { false, true, false }, byNo[2].levelStars.Select(s => s.activeSelf));
        Assert.All(byNo[3].levelStars, s => Assert.False(s.activeSelf));
        Assert.False(byNo[3].levelLock!.activeSelf);
        Assert.True(byNo[3].buttonCollider!.enabled);
        // The lock picture and the collider must change together: beyond the frontier the lock
        // shows and the collider is off.
        Assert.All(buttons.Where(b => b.buttonLevelNo > 3), b => Assert.True(b.levelLock!.activeSelf && !b.buttonCollider!.enabled));
    }

    [Fact]
    public void SetButtonsShowTheirRangeAndOpenSetsTheirStarTotal()
    {
        using var game = SetsMenu(2, 4);
        var buttons = new List<SetButton>();
        GameHost.menu.setsMenu!.GetComponentsInChildren(buttons);
        var byNo = buttons.ToDictionary(b => b.buttonSetNo);
        Assert.Equal(10, byNo.Count);
        Assert.Equal("41-80", byNo[2].levelInterval!.text);
        // The palette counts from zero, so set 2 takes index 1.
        Assert.Equal(Palette.bgColors[1], byNo[2].bgSprite!.color);
        // The mirror gives every level up to the frontier two stars: 40 levels of set 1, 4 of set 2.
        Assert.Equal(("80", "8"), (byNo[1].noOfStars!.text, byNo[2].noOfStars!.text));
        Assert.True(byNo[2].setStars!.activeSelf);
        Assert.All(buttons.Where(b => b.buttonSetNo > 2),
            b => Assert.True(b.setLock!.activeSelf && !b.setStars!.activeSelf && !b.buttonCollider!.enabled));
    }

    [Fact]
    public void SwipesTurnAtMostOnePageASecondAndAVerticalSwipeStartsTheWaitToo()
    {
        using var game = LevelsMenu(1, 3);
        var list = GameHost.menu.levelListMenuManager!;
        var centre = game.host.screenCentre;
        var left = centre - new Vector2(150, 0);
        var right = centre + new Vector2(150, 0);

        // A leftward drag goes forward and a rightward one goes back. The second drag comes about
        // half a second after the first, inside the one-second wait, so page two must stay.
        game.host.Drag(centre, left, 0.1f);
        game.Run(0.5f);
        Assert.Equal(2, list.pageNo);
        game.host.Drag(centre, right, 0.1f);
        game.Run(0.3f);
        Assert.Equal(2, list.pageNo);

        // By now more than a second has passed since the page turned. The vertical drag turns
        // nothing but starts a new wait, and the rightward drag right behind it is refused for
        // that reason alone.
        game.Run(0.5f);
        game.host.Drag(centre, centre + new Vector2(0, 150), 0.1f);
        game.host.Drag(centre, right, 0.1f);
        game.Run(0.5f);
        Assert.Equal(2, list.pageNo);

        // Together with the half second before it, this puts more than a second between the
        // vertical drag and the next one, which is then obeyed.
        game.Run(0.6f);
        game.host.Drag(centre, right, 0.1f);
        game.Run(0.5f);
        Assert.Equal(1, list.pageNo);
        Assert.Equal(0f, PagesX(list));
        // No page lies before the first: the swipe is heard and turns nothing.
        game.Run(1.1f);
        game.host.Drag(centre, right, 0.1f);
        game.Run(0.5f);
        Assert.Equal(1, list.pageNo);
    }

    [Fact]
    public void ATurnAskedForDuringASlideIsRefusedAndThePagesRestOnTheWholePageAskedFirst()
    {
        using var game = SetsMenu(1, 3);
        var list = GameHost.menu.setListMenuManager!;
        // A plain Tap, without settling, leaves the slide still running for the steps below.
        game.Tap("SetsNextPageArrow");
        game.WaitFor(() => PagesX(list) < 0, "the pages to start sliding", 1f);
        // The arrow goes out as the slide begins, not when it ends.
        Assert.False(list.nextPageArrow!.activeSelf);
        var centre = game.host.screenCentre;
        game.host.Drag(centre, centre + new Vector2(150, 0), 0.1f);
        // An offset strictly between the two resting places proves that the drag was made while
        // the pages were still moving. Without this check the refusal could pass for the wrong
        // reason.
        Assert.InRange(PagesX(list), -list.distanceBetweenPages + 0.01f, -0.01f);

        game.Run(1f);
        Assert.Equal(2, list.pageNo);
        Assert.Equal(-list.distanceBetweenPages, PagesX(list), 3);
        Assert.False(list.nextPageArrow.activeSelf);
        Assert.True(list.previousPageArrow!.activeSelf);
        Assert.Equal(new[] { false, true }, list.pagerButtons!.Select(p => p.pagerOn!.activeSelf));
    }
}
