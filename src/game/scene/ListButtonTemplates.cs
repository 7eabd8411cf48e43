/*
 * Builds the object trees that the paged menus copy, and offers each as a template pairing a name
 * with a build method. MenuScenes hands the level or set template to a list manager as its button,
 * and the page dot as its pager. Each builder makes a root, adds the component that controls it,
 * draws the parts in layers and stores the changeable ones in that component's fields. Locks, star
 * rows, the star badge and the lit dot start inactive, so a new button shows its plain unlocked
 * face until its component is told otherwise.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The templates the paged lists copy: a level button, a set button and a page dot.</summary>
public static class ListButtonTemplates
{
    /// <summary>
    /// The base for both buttons equals the menus' own button order. Parts add small offsets to it,
    /// so a change here moves the whole stack together.
    /// </summary>
    const int order = MenuScenes.band + 20;

    const float levelLabelSize = 0.42f;
    /// <summary>
    /// The face ends at y = -0.52, so a star row centred at -0.64 hangs just below it.
    /// </summary>
    const float levelRadius = 0.52f, levelStarsY = -0.64f, levelStarSize = 0.27f, levelStarSpacing = 0.28f;
    static readonly Vector2 setSize = new(5.0f, 1.2f);
    /// <summary>
    /// Offsets run from the centre of a face 5 wide, whose edges are at -2.5 and 2.5. The padlock
    /// and the star badge share setBadgeX, so either one stands in the same place.
    /// </summary>
    const float setCorner = 0.32f, setNumberX = -1.9f, setIntervalX = -0.2f, setBadgeX = 1.65f;
    /// <summary>
    /// The lit dot must stay the larger, since it is drawn over the dim one and has to cover it.
    /// </summary>
    const float dotRadius = 0.085f, dotOnRadius = 0.12f;

    /// <summary>
    /// Keep the templates below setSize: static fields initialise in text order, so a builder run
    /// any earlier would read a zero size.
    /// </summary>
    public static readonly ObjectTemplate Level = new("LevelButton", BuildLevel);
    public static readonly ObjectTemplate Set = new("SetButton", BuildSet);
    public static readonly ObjectTemplate PageDot = new("PageDot", BuildPageDot);

    static SceneObject BuildLevel()
    {
        var root = new SceneObject("LevelButton");
        var button = root.AddComponent<LevelButton>();
        // Equal sides of 2 * 0.52 = 1.04 turn the pill into a round face, which the circular tap
        // area below matches.
        var parts = ButtonLook.CreatePill(root.transform, new Vector2(levelRadius * 2, levelRadius * 2), Palette.primary, "1", order);
        button.buttonObject = parts.visual;
        button.levelNoText = parts.label;
        // Three digits (levels 100 to 400) keep a margin inside the round face.
        parts.label!.fontSize = levelLabelSize;
        var area = root.AddComponent<TapArea>();
        area.shape = TapShape.Circle;
        area.radius = levelRadius;
        area.sortingOrder = order;
        button.buttonCollider = area;

        // The lock hides the whole orange button, its darker lip included, under a blue one.
        var locked = SceneKit.Node("Lock", parts.visual.transform);
        // The lock hangs under the visual, so it moves and scales with the button. Lip, cover and
        // icon take orders + 6, + 7 and + 8, which keeps the lip behind the cover and the icon in
        // front.
        var lockLip = SceneKit.Shape(SceneKit.Node("LockLip", locked.transform, new(0, -0.05f, 0)), ShapeKind.Circle,
            Palette.secondary.Shade(-0.28f), order + 6);
        // The extra 0.01 keeps a rim of the orange button from showing around the lock.
        lockLip.radius = levelRadius + 0.01f;
        var cover = SceneKit.Shape(locked, ShapeKind.Circle, Palette.secondary, order + 7);
        cover.radius = levelRadius + 0.01f;
        Icons.Create(IconKind.Lock, locked.transform, levelRadius, order + 8).GetComponent<Renderer>()!.color =
            Palette.text.WithAlpha(0.75f);
        LockTapArea(locked, parts.visual, TapShape.Circle, new Vector2(levelRadius * 2, levelRadius * 2), levelRadius);
        locked.SetActive(false);
        button.levelLock = locked;

        // Entry k - 1 pictures a result of k stars: k gold stars and the rest hollow.
        button.levelStars = new SceneObject[3];
        // For k = 2, stars 0 and 1 are gold and star 2 is hollow, at x = -0.28, 0 and 0.28 with
        // the middle one raised by 0.05. The three rows share one position, so only one should be
        // active at a time. No row exists for zero stars, so a result of 0 must not be used as k -
        // 1.
        for (int k = 1; k <= 3; k++)
        {
            var stars = SceneKit.Node("Stars" + k, root.transform, new(0, levelStarsY, 0));
            for (int i = 0; i < 3; i++)
                StarLook.Create(stars.transform, levelStarSize, filled: i < k, order).transform.localPosition =
                    new Vector3((i - 1) * levelStarSpacing, i == 1 ? 0.05f : 0f, 0);
            stars.SetActive(false);
            button.levelStars[k - 1] = stars;
        }
        return root;
    }

    static SceneObject BuildSet()
    {
        var root = new SceneObject("SetButton");
        var button = root.AddComponent<SetButton>();
        var area = root.AddComponent<TapArea>();
        area.size = setSize;
        area.sortingOrder = order;
        button.buttonCollider = area;

        var visual = SceneKit.Node("Visual", root.transform);
        button.buttonObject = visual;
        var shadow = SceneKit.Shape(SceneKit.Node("Shadow", visual.transform, new(0, -0.07f, 0)), ShapeKind.RoundedRectangle,
            Palette.shadow, order);
        shadow.size = setSize;
        shadow.cornerRadius = setCorner;
        var face = SceneKit.Shape(SceneKit.Node("Face", visual.transform), ShapeKind.RoundedRectangle, Palette.secondary, order + 1);
        face.size = setSize;
        face.cornerRadius = setCorner;
        // The button keeps the face renderer, so its colour can change per set while the shadow,
        // gloss and labels stay as built.
        button.bgSprite = face;
        var v = visual.transform;

        // Locked, the colour greys out under the labels, which stay dark and crisp above it.
        var locked = SceneKit.Node("SetLock", v);
        // The wash sits between the face at + 1 and the gloss at + 3, so it greys the colour and
        // leaves what is above untouched.
        var wash = SceneKit.Shape(locked, ShapeKind.RoundedRectangle, Palette.lockedWash, order + 2);
        wash.size = setSize;
        wash.cornerRadius = setCorner;
        var padlock = Icons.Create(IconKind.Lock, locked.transform, 0.62f, order + 7);
        padlock.transform.localPosition = new(setBadgeX, 0, 0);
        padlock.GetComponent<Renderer>()!.color = Palette.setLabel.WithAlpha(0.8f);
        LockTapArea(locked, visual, TapShape.Box, setSize, 0f);
        locked.SetActive(false);
        button.setLock = locked;

        // The shine runs along the top edge, clear of the captions below it.
        var gloss = SceneKit.Shape(SceneKit.Node("Gloss", v, new(0, setSize.Y * 0.5f - 0.1f, 0)), ShapeKind.RoundedRectangle,
            Color.white.WithAlpha(0.2f), order + 3);
        gloss.size = new Vector2(setSize.X - 0.6f, 0.08f);
        gloss.cornerRadius = 0.04f;

        // Dark on the light set colours: white would stand at under 3:1 on most of them.
        int text = order + SortingOrders.TextStep;
        var ink = Palette.setLabel;
        // The two captions are fixed words, so their labels are not kept; the number and the
        // interval are stored because they differ from set to set.
        SceneKit.Text("SetCaption", v, new(setNumberX, 0.3f, 0), "SET", 0.2f, ink, text, shadow: false);
        button.setNumber = SceneKit.Text("SetNumber", v, new(setNumberX, -0.1f, 0), "1", 0.6f, ink, text, shadow: false);
        SceneKit.Text("LevelsCaption", v, new(setIntervalX, 0.22f, 0), "LEVELS", 0.2f, ink, text, shadow: false);
        button.levelInterval = SceneKit.Text("LevelInterval", v, new(setIntervalX, -0.13f, 0), "1-40", 0.4f, ink, text,
            shadow: false);

        var badge = SceneKit.Node("SetStars", v, new(setBadgeX, 0, 0));
        // The count is left-aligned beside the star, so extra digits grow towards the button's
        // right edge and never over the star.
        StarLook.Create(badge.transform, 0.52f, filled: true, order + 2).transform.localPosition = new(-0.3f, 0, 0);
        button.noOfStars = SceneKit.Text("NoOfStars", badge.transform, new(0.02f, 0, 0), "0", 0.38f, ink, text,
            TextAlign.Left, shadow: false);
        badge.SetActive(false);
        button.setStars = badge;
        return root;
    }

    /// <summary>The lock answers the taps its locked button cannot take.</summary>
    static void LockTapArea(SceneObject locked, SceneObject visual, TapShape shape, Vector2 size, float radius)
    {
        // The area and the notice sit on the lock object itself, so activating or hiding the lock
        // switches them along with its drawing. The notice is given the button's whole visual, not
        // just the lock.
        var area = locked.AddComponent<TapArea>();
        area.shape = shape;
        area.size = size;
        area.radius = radius;
        area.sortingOrder = order;
        locked.AddComponent<LockedNotice>().buttonObject = visual;
    }

    static SceneObject BuildPageDot()
    {
        var root = new SceneObject("PageDot");
        var pager = root.AddComponent<PagerController>();
        // The dim dot is drawn on the root and the lit one on a child, so toggling the child
        // leaves the dim dot in place. Both orders stay below the buttons at band + 20.
        SceneKit.Shape(root, ShapeKind.Circle, Palette.text.WithAlpha(0.35f), MenuScenes.band + 10).radius = dotRadius;
        var on = SceneKit.Node("PagerOn", root.transform);
        SceneKit.Shape(on, ShapeKind.Circle, Palette.text, MenuScenes.band + 11).radius = dotOnRadius;
        on.SetActive(false);
        pager.pagerOn = on;
        return root;
    }
}
