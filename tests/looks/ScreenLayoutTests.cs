/*
 * Starts the game at several screen sizes and measures, in screen pixels, where the board and the
 * buttons land. Extremes picks the levels to open, Bounds turns a transform's box into pixels, and
 * Pressable gathers the tap areas that would take a tap at that moment as Button records, whose
 * Overlaps methods compare them. Both tests read the live scene through GameHost and
 * Engine.Current, so a screen must have settled before it is measured.
 */
using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;

namespace Tovimo.Tests.Looks;

/// <summary>
/// The screens as laid out at the phone, tall-phone and tablet shapes: the board takes its share of the width without
/// being stretched, and on every screen a player reaches each button they can press lies wholly on the screen and
/// clear of every other.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>The largest and the smallest grid the shipped levels use, as (set, level).</summary>
    static readonly Lazy<((int set, int level) largest, (int set, int level) smallest)> Extremes = new(() =>
    {
        // Read once and shared by the test cases. Of levels with equal area, MaxBy and MinBy keep
        // the first, so the earliest set and level stands for its size.
        var levels = Enumerable.Range(1, GameController.noOfSets).SelectMany(set =>
            LevelSetReader.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", $"TovimoLevelSet_{set}.xml")))
                .list.Select((l, i) => (set, level: i + 1, area: l.gridWidth * l.gridHeight))).ToArray();
        var largest = levels.MaxBy(l => l.area);
        var smallest = levels.MinBy(l => l.area);
        return ((largest.set, largest.level), (smallest.set, smallest.level));
    });

    [Theory]
    [InlineData(540, 960, 0.66f, 0.55f)]
    [InlineData(1080, 2340, 0.9f, 0.7f)]
    [InlineData(1536, 2048, 0.6f, 0.55f)]
    public void The_board_takes_its_share_of_the_width_unstretched_between_the_HUD_and_the_buttons(int width, int height,
        float largestShare, float smallestShare)
    {
        foreach (var ((set, level), least) in new[] { (Extremes.Value.largest, largestShare), (Extremes.Value.smallest, smallestShare) })
        {
            using var game = Screens.Start(GameData.ReturningPlayer(set, level), width, height);
            game.PlayCurrentLevel();
            var board = GameHost.board!;
            // Single also requires that exactly one border is active, the one for this grid size.
            var frame = board.borders.Single(b => b.activeSelf).GetComponentInChildren<ShapeRenderer>()!;
            var scale = frame.transform.lossyScale;
            // Equal scales on both axes, to four decimals, are what unstretched means here.
            Assert.Equal(scale.X, scale.Y, 4);
            var (low, high) = Bounds(frame.transform, frame.size);
            float share = (high.X - low.X) / width;
            string name = $"{board.levelToPlay!.gridWidth}x{board.levelToPlay.gridHeight} at {width}x{height}";
            Assert.True(share >= least, $"{name}: the board fills {share:P0} of the width");
            Assert.True(low.X > 0 && high.X < width, $"{name}: the board runs off the sides");

            // Under the HUD's stars, above the hint box's panel, clear of every button.
            float starsBottom = Bounds(board.levelStars[0].transform.parent!, new Vector2(Layout.hudStarSize)).low.Y;
            // Screen y grows upwards, so the board's high edge must stay below the stars' low
            // edge.
            Assert.True(high.Y < starsBottom, $"{name}: the board reaches up to the stars");
            var panel = GameHost.menu.hintBox!.Find("Panel")!.GetComponent<ShapeRenderer>()!;
            Assert.True(low.Y > Bounds(panel.transform, panel.size).high.Y, $"{name}: the hint box would hide a row");
            foreach (var button in Pressable())
                Assert.False(button.Overlaps(low, high), $"{name}: {button.name} stands on the board");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1536, 2048)]
    public void Every_button_on_every_screen_lies_inside_it_and_apart_from_the_others(int width, int height)
    {
        var (set, level) = Extremes.Value.largest;
        using var game = Screens.Start(GameData.ReturningPlayer(set, level), width, height);
        var menu = GameHost.menu;
        AssertFit("the home screen");
        Visit("PopupSettingsOpen", "the settings popup", "PopupSettingsClose");

        Visit("OpenThemeShop", "the theme shop");
        // The tap is meant to bring up the not-enough-coins popup, so it counts on the returning
        // player's coins falling short of this theme's price.
        game.host.TapAt(game.host.ScreenPointOf(GameHost.root.themeButtons![5]!.sceneObject));
        game.Run(1f);
        AssertFit("the not-enough-coins popup");
        game.TapAndSettle("NotEnoughCoinsOkButton");
        Visit("CloseThemeShop", "the home screen again");

        Visit("OpenLevelMenu", "the levels menu");
        Visit("GoToSetsMenu", "the sets menu");

        game.PlayCurrentLevel();
        AssertFit("the board");
        Visit("PopupPauseOpen", "the pause popup", "PopupPauseClose");
        Visit("OpenHintBox", "the hint box", "CloseHintBox");
        // The moves are copied first, so the loop does not depend on the board's list staying
        // unchanged while the swipes are played.
        foreach (var move in GameHost.board!.solution.ToArray()) game.SwipeAndSettle(move);
        game.WaitForLevelPass();
        AssertFit("the level-pass popup");

        // Calls the menu's method by name and lets 1.2 seconds pass, so that the screen is
        // measured at rest. Without a close method the screen stays open, and the next step starts
        // from it.
        void Visit(string open, string screen, string? close = null)
        {
            menu.CallMethod(open);
            game.Run(1.2f);
            AssertFit(screen);
            if (close == null) return;
            menu.CallMethod(close);
            game.Run(1.2f);
        }

        // Asking for at least one button keeps an empty screen from passing. Each pair is then
        // compared once: four buttons make six comparisons.
        void AssertFit(string screen)
        {
            var buttons = Pressable();
            Assert.True(buttons.Count >= 1, $"{screen} at {width}x{height}: {buttons.Count} buttons");
            foreach (var b in buttons)
                Assert.True(b.low.X >= 0 && b.low.Y >= 0 && b.high.X <= width && b.high.Y <= height,
                    $"{screen} at {width}x{height}: {b.name} runs off the screen ({b.low} to {b.high})");
            for (int i = 0; i < buttons.Count; i++)
                for (int j = i + 1; j < buttons.Count; j++)
                    Assert.False(buttons[i].Overlaps(buttons[j]),
                        $"{screen} at {width}x{height}: {buttons[i].name} and {buttons[j].name} overlap");
        }
    }

    /// <summary>A tap area as the screen has it, in pixels.</summary>
    sealed record Button(string name, Vector2 centre, float radius, Vector2 low, Vector2 high)
    {
        /// <summary>
        /// Boxes are made with radius 0, so the radius alone tells the two shapes apart.
        /// </summary>
        public bool round => radius > 0f;

        /// <summary>
        /// A circle meets the box when the box's nearest point to its centre is closer than the
        /// radius. Half a pixel of slack lets shapes touch: a box ending at x = 100 and one
        /// starting at 99.8 count as apart, since 99.8 is not below 99.5.
        /// </summary>
        public bool Overlaps(Vector2 boxLow, Vector2 boxHigh) => round
            ? Vector2.Distance(centre, Vector2.Clamp(centre, boxLow, boxHigh)) < radius - 0.5f
            : low.X < boxHigh.X - 0.5f && boxLow.X < high.X - 0.5f && low.Y < boxHigh.Y - 0.5f && boxLow.Y < high.Y - 0.5f;

        /// <summary>
        /// Two circles compare centre distance with the sum of their radii: 30 and 40 overlap below
        /// 69.5 pixels. In a mixed pair the circle always does the test against the other's box.
        /// </summary>
        public bool Overlaps(Button other) => round && other.round
            ? Vector2.Distance(centre, other.centre) < radius + other.radius - 0.5f
            : round ? Overlaps(other.low, other.high) : other.Overlaps(low, high);
    }

    /// <summary>Every tap area a finger can press now: the front-most at its middle, but layers that cover the whole
    /// screen and list buttons on a page not showing.</summary>
    static List<Button> Pressable()
    {
        var engine = Engine.Current!;
        var areas = new List<TapArea>();
        engine.CollectComponents(areas);
        var width = engine.options.screenWidth;
        var height = engine.options.screenHeight;
        var found = new List<Button>();
        foreach (var a in areas.Where(a => a.tappable))
        {
            var t = a.transform;
            var middle = t.TransformPoint(new Vector3(a.offset, 0));
            // Asks the input itself whether a tap at the area's middle would reach it, so buttons
            // covered there by a popup or another layer drop out.
            if (!Tovimo.Platform.Input.owner.WouldTap(a, Camera.main!.WorldToScreen(middle))) continue;
            Button b;
            if (a.shape == TapShape.Circle)
            {
                var centre = Camera.main!.WorldToScreen(t.TransformPoint(new Vector3(a.offset, 0)));
                // The orthographic size is half the view's height in world units, so this is the
                // radius times pixels per unit: at 960 pixels and a size of 5, one unit is 96
                // pixels. Only the X scale is used, which takes the area to be scaled evenly.
                float r = a.radius * t.lossyScale.X * height / (2f * Camera.main.orthographicSize);
                b = new Button(a.sceneObject.name, centre, r, centre - new Vector2(r), centre + new Vector2(r));
            }
            else
            {
                var (low, high) = Bounds(t, a.size, a.offset);
                b = new Button(a.sceneObject.name, (low + high) * 0.5f, 0f, low, high);
            }
            // A layer over the whole screen would overlap every button, so it is left out.
            bool coversScreen = b.low.X <= 0 && b.low.Y <= 0 && b.high.X >= width && b.high.Y >= height;
            // Only areas wholly past the left or right edge are dropped, as on a page slid aside.
            // One partly over a side, or beyond the top or bottom, is kept, so the fit check can
            // fail on it.
            bool offScreen = b.high.X < 0 || b.low.X > width;
            if (!coversScreen && !offScreen) found.Add(b);
        }
        return found;
    }

    /// <summary>A box of <paramref name="size"/> centred on the transform, in screen pixels.</summary>
    static (Vector2 low, Vector2 high) Bounds(Transform t, Vector2 size, Vector2 offset = default)
    {
        var camera = Camera.main!;
        // Two opposite corners are projected and then sorted into low and high, which bounds the
        // box exactly as long as it is not rotated. The offset is in the transform's own units,
        // before scaling.
        var a = camera.WorldToScreen(t.TransformPoint(new Vector3(offset - size * 0.5f, 0)));
        var b = camera.WorldToScreen(t.TransformPoint(new Vector3(offset + size * 0.5f, 0)));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
