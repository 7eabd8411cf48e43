/*
 * Builds the game's visual parts through their factory methods and checks their structure: sorting
 * orders, parent links, names, sizes and draw commands. Tests build inside looks.Build and read
 * the result through LookProbe, which also returns renderers that are switched off. Bands and Make
 * work as a pair joined by the look's name. Only looks that move need the engine to tick before
 * they are checked.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Tests.Looks;

public sealed class LookFactoryTests : IDisposable
{
    readonly LooksEngine looks = new();

    public void Dispose() => looks.Dispose();

    /// <summary>Each look, the sorting band its parts must stay inside (lowest included, highest not).</summary>
    public static TheoryData<string, int, int> Bands() => new()
    {
        { "background", SortingOrders.Background, SortingOrders.Frame },
        { "frame", SortingOrders.Frame, SortingOrders.Cells },
        { "cell", SortingOrders.Cells, SortingOrders.Walls },
        { "wall", SortingOrders.Walls, SortingOrders.BasketBack },
        { "ball", SortingOrders.Ball, SortingOrders.BasketFront },
        { "basket", SortingOrders.BasketBack, SortingOrders.Hud },
        { "chip", SortingOrders.Hud, SortingOrders.Buttons },
        { "star", SortingOrders.Hud, SortingOrders.Buttons },
        { "logo", SortingOrders.Hud, SortingOrders.Buttons },
        { "circle button", SortingOrders.Buttons, SortingOrders.HintBox },
        { "pill button", SortingOrders.Buttons, SortingOrders.HintBox },
        { "badge", SortingOrders.Buttons, SortingOrders.HintBox },
        { "icon", SortingOrders.Buttons, SortingOrders.HintBox },
        { "popup", SortingOrders.Popups, SortingOrders.PopupContent },
        { "rays", SortingOrders.PopupContent, SortingOrders.FrontLayer },
        { "layer", SortingOrders.PopupLayer, SortingOrders.Popups },
    };

    /// <summary>
    /// Each name in Bands needs an arm here; a name without one throws instead of passing
    /// unnoticed. Looks made of several parts return their root, so that the probe reaches all of
    /// their renderers.
    /// </summary>
    static SceneObject Make(string look, Transform world) => look switch
    {
        "background" => BackgroundLook.Create(world, 3),
        "frame" => FrameLook.Create(world, 5, 7),
        "cell" => CellLook.CreateRegular(world),
        "wall" => CellLook.CreateWall(world),
        "ball" => BallLook.CreateUnit(world).root,
        "basket" => BasketLook.Create(world).root,
        "chip" => ChipLook.Create(world, 2f, "MOVES").root,
        "star" => StarLook.Create(world, 0.6f, filled: true),
        "logo" => LogoLook.Create(world),
        "circle button" => ButtonLook.CreateCircle(world, Palette.secondary, IconKind.Pause).root,
        "pill button" => ButtonLook.CreatePill(world, new Vector2(2f, 0.6f), Palette.primary, "NEXT").root,
        "badge" => BadgeLook.Create(world, "3").root,
        "icon" => Icons.Create(IconKind.Gear, world, 0.5f),
        "popup" => PopupCardLook.Create(world, new Vector2(5f, 6f), "PAUSED").root,
        "rays" => RaysLook.Create(world, 2f),
        "layer" => LayerLook.Create(world, "TransparentLayer", 0.5f),
        _ => throw new ArgumentException(look),
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void A_look_draws_only_inside_its_band(string look, int lowest, int next)
    {
        var root = looks.Build(world => Make(look, world));
        var renderers = LookProbe.Renderers(root);
        // Assert.All passes on an empty list, so a look without renderers has to be caught first.
        Assert.NotEmpty(renderers);
        // InRange includes both ends, so next - 1 keeps the first order of the following band out.
        Assert.All(renderers, r => Assert.InRange(r.sortingOrder, lowest, next - 1));
    }

    [Fact]
    public void Every_set_theme_and_icon_builds_and_draws_something()
    {
        var built = looks.Build(world =>
        {
            var all = new List<SceneObject>();
            for (int set = 0; set < Palette.setGradients.Length; set++) all.Add(BackgroundLook.Create(world, set));
            for (int theme = 0; theme < BallLook.ThemeCount; theme++) all.Add(BallLook.Create(world, theme));
            foreach (var kind in Enum.GetValues<IconKind>()) all.Add(Icons.Create(kind, world, 0.5f));
            all.Add(LookGallery.Build(world));
            return all;
        });
        looks.Seconds(1f);
        // The loops follow the palette and ThemeCount, but 10 sets and 6 themes are written out
        // here, so adding or dropping one fails until this line is changed too. The final 1 is the
        // gallery.
        Assert.Equal(10 + 6 + Enum.GetValues<IconKind>().Length + 1, built.Count);
        // A custom shape counts only if its draw list holds commands, because an empty list puts
        // nothing on screen. Text and the other shape kinds count as they are.
        Assert.All(built, root => Assert.Contains(LookProbe.Renderers(root),
            r => r is TextLabel or ShapeRenderer { kind: not ShapeKind.Custom } or ShapeRenderer { drawList.Commands.Count: > 0 }));
    }

    [Fact]
    public void Sets_and_themes_outside_the_game_are_refused()
    {
        looks.Build(world =>
        {
            // Sets run from 0 to 9 and themes from 0 to 5, so 10 and 6 are the first values past
            // the end.
            Assert.Throws<ArgumentOutOfRangeException>(() => BackgroundLook.Create(world, 10));
            Assert.Throws<ArgumentOutOfRangeException>(() => BallLook.Create(world, 6));
            Assert.Throws<ArgumentOutOfRangeException>(() => BallLook.Create(world, -1));
            // Build needs a function with a result; nobody reads this one.
            return 0;
        });
    }

    [Fact]
    public void Each_theme_gives_the_ball_its_own_face()
    {
        // ToList makes the faces while the scene is being built; a lazy Select would put that off
        // until after Build had returned.
        var faces = looks.Build(world =>
            Enumerable.Range(0, BallLook.ThemeCount).Select(t => LookProbe.Signature(BallLook.CreateFace(world, t))).ToList());
        // Starting m at n + 1 compares each pair once, 15 pairs for 6 themes. The signature holds
        // shape kinds, colours, sizes and draw commands but no positions or scales of objects, so
        // faces that differ only in those count as the same.
        for (int n = 0; n < faces.Count; n++)
            for (int m = n + 1; m < faces.Count; m++)
                Assert.True(faces[n] != faces[m], $"themes {n} and {m} look the same");
    }

    [Fact]
    public void The_boards_ball_holds_every_theme_and_shows_the_first()
    {
        var ball = looks.Build(BallLook.CreateUnit);
        Assert.Equal(BallLook.ThemeCount, ball.themes.Length);
        // The faces hang under the body, so they follow whatever moves or scales it.
        Assert.All(ball.themes, face => Assert.Same(ball.body.transform, face.transform.parent));
        Assert.Equal(new[] { true, false, false, false, false, false }, ball.themes.Select(t => t.activeSelf));
        Assert.NotSame(ball.body, ball.shadow);
    }

    [Fact]
    public void A_ball_in_the_basket_sits_behind_the_net_and_in_front_of_the_back_rim()
    {
        var (ball, basket) = looks.Build(world => (BallLook.CreateUnit(world), BasketLook.Create(world)));
        var ballOrders = LookProbe.Renderers(ball.root).Select(r => r.sortingOrder).ToList();
        var front = LookProbe.Renderers(basket.front).Select(r => r.sortingOrder).ToList();
        // Taking the net's renderers out of the whole basket leaves the parts that must lie behind
        // the ball. The comparisons below are strict, so a shared sorting order fails.
        var back = LookProbe.Renderers(basket.root).Except(LookProbe.Renderers(basket.front)).Select(r => r.sortingOrder).ToList();
        Assert.True(front.Min() > ballOrders.Max());
        Assert.True(back.Max() < ballOrders.Min());
        // The net must be a child of the body, or it would stay behind when the body is animated.
        Assert.Same(basket.body.transform, basket.front.transform.parent);
    }

    [Theory]
    [InlineData(3, 4, "3x4", 3.14f, 4.14f)]
    [InlineData(1, 6, "1x6", 1.14f, 6.14f)]
    public void A_frame_is_named_by_its_size_key_and_leaves_the_margin(int width, int height, string key, float w, float h)
    {
        var frame = looks.Build(world => FrameLook.Create(world, width, height));
        Assert.Equal(key, frame.name);
        // Single also demands that a frame is one renderer. Its size is the cell count plus 0.14
        // each way, so 3 by 4 cells give 3.14 by 4.14.
        var shape = (ShapeRenderer)LookProbe.Renderers(frame).Single();
        Assert.Equal(w, shape.size.X, 3);
        Assert.Equal(h, shape.size.Y, 3);
    }

    [Fact]
    public void A_buttons_press_scale_and_attention_pulse_move_different_objects()
    {
        var button = looks.Build(world => ButtonLook.CreateCircle(world, Palette.primary, IconKind.HintBulb));
        // The chain is root, pulse, visual. With one object for each scale, press and pulse
        // multiply and neither overwrites the other.
        Assert.Same(button.root.transform, button.pulse.transform.parent);
        Assert.Same(button.pulse.transform, button.visual.transform.parent);
        // A renderer outside the visual would miss the press scale, so none may exist there.
        Assert.DoesNotContain(LookProbe.Renderers(button.root), r => !IsUnder(r.transform, button.visual.transform));
        Assert.NotNull(button.icon);
    }

    static bool IsUnder(Transform t, Transform ancestor)
    {
        // The climb starts at t itself, so a transform counts as under itself, and it ends at null
        // above the topmost parent.
        for (var p = t; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    [Fact]
    public void Rays_given_a_speed_turn_while_shown_and_stand_still_without_one()
    {
        var (turning, still) = looks.Build(world => (RaysLook.Create(world, 2f, degreesPerSecond: 30f), RaysLook.Create(world, 2f)));
        looks.Seconds(1f);
        // 30 degrees a second over 60 ticks gives about 30; the margin allows for a frame or so of
        // difference.
        Assert.InRange(turning.transform.localRotation, 28f, 32f);
        Assert.Equal(0f, still.transform.localRotation);
        var wedges = ((ShapeRenderer)LookProbe.Renderers(still).Single()).drawList!.Commands.Count(c => c.op == DrawOp.Polygon);
        Assert.Equal(RaysLook.Count, wedges);
    }

    [Fact]
    public void The_gold_ball_twinkles_while_shown_even_when_made_after_the_scene_was_built()
    {
        // Loads a scene with nothing in it and keeps its world transform, so the face below is
        // added to a scene already running.
        var world = looks.Build(w => w);
        // Made at run time, outside any scene build: its parts come to life one by one.
        var gold = BallLook.CreateFace(world, 5);
        var glints = LookProbe.Renderers(gold).Where(r => r is ShapeRenderer { kind: ShapeKind.Star }).ToList();
        Assert.NotEmpty(glints);
        float largest = 0f;
        // 180 frames are three seconds. The largest scale of the whole span is kept because the
        // glints change size and may be small at any one moment.
        for (int i = 0; i < 180; i++)
        {
            looks.Seconds(LooksEngine.Frame);
            largest = MathF.Max(largest, glints.Max(g => g.transform.localScale.X));
        }
        Assert.True(largest > 0.9f, $"the glint grew only to {largest}");
    }
}
