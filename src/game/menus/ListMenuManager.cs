using System.Collections;
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// A menu of item buttons on a row of pages, turned by a sideways swipe or by the arrows. Every page is
/// built when the list is first shown; turning a page moves only the pages object.
/// </summary>
public sealed class ListMenuManager : Component
{
    public ListType listType;
    public ObjectTemplate? listButtonPrefab;
    public Transform? buttonParentObj;
    public ObjectTemplate? pageButtonPrefab;
    public Transform? pagerParentObj;
    public int noOfButtonsInAPage;
    public int noOfPages;
    public float distanceBetweenPages;
    public float horizontalDistance;
    public float verticalDistance;
    public float distanceBetweenPagers;
    public int noOfRows;
    public int noOfButtonsInARow;
    /// <summary>The size of each button against its template's: a wide view fits more columns of them, or larger ones.</summary>
    public float buttonScale = 1f;
    public float moveTime;
    public SceneObject? nextPageArrow, previousPageArrow;
    public int pageNo = 1;
    public int setNo;
    public int buttonNo;
    public PagerController[]? pagerButtons;
    public TextLabel? setNoText;
    public TextLabel? coinCountText;
    public SceneObject? setPages, levelPages, themePages;
    public float nextSwipe;
    public float swipeRate = 1.0f;

    Routine? slide;
    float firstPageX;

    protected override void Start()
    {
        var root = GameController.instance!;
        if (setNo == 0) setNo = root.currentSetNo;
        // The visible width now, not the recorded one: on a tall phone the camera grows after the root records
        // the world size, and pages spaced by the smaller width would show the edge of the next page.
        distanceBetweenPages = GameController.GetWorldSize().X;
        noOfButtonsInAPage = noOfRows * noOfButtonsInARow;
        int items = ItemCount(root);
        noOfPages = noOfButtonsInAPage > 0 ? (int)Math.Ceiling(items / (double)noOfButtonsInAPage) : 0;
        if (listType == ListType.themeItemList) root.themeButtons = new ThemeButton?[root.themePrices.Length];
        firstPageX = pages?.transform.localPosition.X ?? 0f;

        LayOutButtons(root, items);
        SetArrows();
        MakePageDots();
        if (CurrentItemNo(root) > noOfButtonsInAPage) GoToNextPage();
    }

    int ItemCount(GameController root) => listType switch
    {
        ListType.setList => GameController.noOfSets,
        ListType.levelList => setNo >= 1 && setNo <= root.noOfLevelsInSets.Length ? root.noOfLevelsInSets[setNo - 1] : 0,
        _ => root.themePrices.Length,
    };

    /// <summary>The number of the player's current item, or 0 when this list does not hold it.</summary>
    int CurrentItemNo(GameController root) => listType switch
    {
        ListType.setList => root.currentSetNo,
        ListType.levelList => setNo == root.currentSetNo ? root.currentLevelNo : 0,
        _ => root.currentThemeNo + 1,
    };

    void LayOutButtons(GameController root, int items)
    {
        if (listType == ListType.levelList && setNoText != null) setNoText.text = BoardController.Number(setNo);
        if (listType == ListType.themeItemList && coinCountText != null)
            coinCountText.text = BoardController.Number(root.totalCoinCount);
        // An open set's badge shows its star total; nothing else keeps the totals current across a cold start.
        if (listType == ListType.setList) root.UpdateSetStarCounts();
        if (listButtonPrefab == null || buttonParentObj == null) return;

        for (int p = 1; p <= noOfPages; p++)
            for (int c = 0; c < noOfButtonsInARow; c++)
                for (int r = 0; r < noOfRows; r++)
                {
                    int n = (p - 1) * noOfButtonsInAPage + r * noOfButtonsInARow + c + 1;
                    if (n > items) continue;
                    buttonNo = n;
                    var button = SceneObject.Instantiate(listButtonPrefab, buttonParentObj.position, buttonParentObj);
                    button.name = button.name + "_" + BoardController.Number(n);
                    button.transform.localPosition = new Vector3((p - 1) * distanceBetweenPages + c * horizontalDistance,
                        -r * verticalDistance, 0);
                    button.transform.localScale = new Vector3(buttonScale, buttonScale, 1);
                    Arrange(root, button, n);
                }
    }

    void Arrange(GameController root, SceneObject button, int n)
    {
        switch (listType)
        {
            case ListType.setList:
                button.GetComponent<SetButton>()?.ArrangeButtonUI(n);
                break;
            case ListType.levelList:
                button.GetComponent<LevelButton>()?.ArrangeButtonUI(setNo, n);
                break;
            case ListType.themeItemList:
                if (button.GetComponentInChildren<ThemeButton>(includeInactive: true) is { } theme)
                {
                    root.themeButtons![n - 1] = theme;
                    theme.ArrangeButtonUI(n - 1);
                }
                break;
        }
    }

    void MakePageDots()
    {
        if (noOfPages < 2 || pageButtonPrefab == null || pagerParentObj == null) return;
        pagerButtons = new PagerController[noOfPages];
        var at = pagerParentObj.localPosition;
        pagerParentObj.localPosition = at with { X = distanceBetweenPagers * (1 - noOfPages) * 0.5f };
        for (int i = 0; i < noOfPages; i++)
        {
            var dot = SceneObject.Instantiate(pageButtonPrefab, pagerParentObj.position, pagerParentObj);
            dot.transform.localPosition = new Vector3(i * distanceBetweenPagers, 0, 0);
            var pager = dot.GetComponent<PagerController>()!;
            pager.pagerNo = i + 1;
            pager.pagerOn?.SetActive(i + 1 == pageNo);
            pagerButtons[i] = pager;
        }
    }

    void SetArrows()
    {
        previousPageArrow?.SetActive(pageNo > 1);
        nextPageArrow?.SetActive(pageNo < noOfPages);
    }

    /// <summary>The pages are sliding to the page shown.</summary>
    public bool turningPage => slide is { isRunning: true };

    // Never past either end: a page that does not exist would show empty with no dot lit.
    public void GoToNextPage()
    {
        if (pageNo >= noOfPages) return;
        pageNo += 1;
        Slide();
    }

    public void GoToPreviousPage()
    {
        if (pageNo <= 1) return;
        pageNo -= 1;
        Slide();
    }

    // A turn asked for while the pages still move starts again from where they are, towards the page now
    // wanted, so however quickly pages are turned they come to rest on a whole page.
    void Slide()
    {
        StopRoutine(slide);
        slide = StartRoutine(SlideTo(firstPageX - (pageNo - 1) * distanceBetweenPages));
    }

    IEnumerator SlideTo(float endX)
    {
        previousPageArrow?.SetActive(false);
        nextPageArrow?.SetActive(false);
        var moved = pages?.transform;
        if (moved == null) yield break;
        var start = moved.localPosition;
        var end = start with { X = endX };
        float elapsed = 0f;
        while (true)
        {
            elapsed += Time.deltaTime;
            if (elapsed >= moveTime) break;
            moved.localPosition = Vector3.Lerp(start, end, elapsed / moveTime);
            yield return null;
        }
        moved.localPosition = end;
        if (pagerButtons != null)
            foreach (var pager in pagerButtons)
                pager.pagerOn?.SetActive(pager.pagerNo == pageNo);
        SetArrows();
    }

    SceneObject? pages => listType switch
    {
        ListType.setList => setPages,
        ListType.levelList => levelPages,
        _ => themePages,
    };

    /// <summary>A swipe (or a direction key) its menu owns, handed on by that menu's screen while this list shows.</summary>
    public void OnSwipe(SwipeDirection swipe)
    {
        // The page on its way is the one asked for; a swipe meanwhile would send it back before it was seen.
        if (turningPage) return;
        float now = Time.time;
        if (!(now > nextSwipe)) return;
        nextSwipe = now + swipeRate;
        if (swipe == SwipeDirection.Right && pageNo > 1) GoToPreviousPage();
        else if (swipe == SwipeDirection.Left && pageNo < noOfPages) GoToNextPage();
    }
}
