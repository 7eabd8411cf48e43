/*
 * Builds real looks in a LooksEngine and checks the clips made for them: their names, their
 * lengths and the values the parts take while the engine ticks. Most tests take one path:
 * BuildScene makes the parts, Play puts a clip on an animator and starts it, and Record steps
 * frame by frame and collects a value. The others read a clip's tracks without playing it. xUnit
 * makes a new instance for each test case, so each has its own engine, which Dispose shuts down.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Tests.Looks;

public sealed class ClipTests : IDisposable
{
    readonly LooksEngine looks = new();

    public void Dispose() => looks.Dispose();

    /// <summary>
    /// Each row gives a state name, its length in seconds and whether it loops. ClipFor must know
    /// the name, so a new row needs an arm there unless it is one of UnitClips.Stops.
    /// </summary>
    public static TheoryData<string, float, bool> Durations() => new()
    {
        { UnitClips.BallAppear, 0.35f, false },
        { UnitClips.BasketAppear, 0.45f, false },
        { UnitClips.StopLeft, 0.12f, false },
        { UnitClips.StopUp, 0.12f, false },
        { UnitClips.BallHopping, 0.9f, false },
        { "PopupPause_Open", 0.3f, false },
        { "PopupPause_Close", 0.25f, false },
        { PulseClip.HintButton, PulseClip.Period, true },
        { TutorialHandClips.LeftToRight, TutorialHandClips.Period, true },
        { "SwipeMessageAnimation_2", SwipeMessageClips.Period, true },
        { UnlockClip.State, 0.8f, false },
    };

    sealed record Scene(BallParts ball, BasketParts basket, PopupCardParts card, SceneObject layer, ButtonParts button,
        SceneObject glow, SceneObject hand, SceneObject arrow, SceneObject[] sparkles);

    Scene BuildScene() => looks.Build(world =>
    {
        var button = ButtonLook.CreateCircle(world, Palette.primary, IconKind.HintBulb);
        return new Scene(BallLook.CreateUnit(world), BasketLook.Create(world),
            PopupCardLook.Create(world, new Vector2(5f, 6f), "PAUSED"), LayerLook.Create(world, "TransparentLayer", 0.5f),
            button, PulseClip.CreateGlowRing(button, new Vector2(0.9f)),
            Icons.Create(IconKind.Hand, world, 0.8f), Icons.Create(IconKind.ArrowUp, world, 0.5f),
            UnlockClip.CreateSparkles(world, 6, 1.5f, SortingOrders.PopupContent + 5));
    });

    /// <summary>
    /// The clip is bound to the parts of the scene passed in, so a test must read its values from
    /// that same scene. The last arm finds the direction of a stop by its state name; Single throws
    /// if the name is unknown or listed twice.
    /// </summary>
    static AnimationClip ClipFor(string state, Scene s) => state switch
    {
        UnitClips.BallAppear => UnitClips.BallAppearClip(s.ball),
        UnitClips.BasketAppear => UnitClips.BasketAppearClip(s.basket),
        UnitClips.BallHopping => UnitClips.Hopping(s.ball.body, s.ball.shadow),
        "PopupPause_Open" => PopupClips.Open(s.card.root, s.layer),
        "PopupPause_Close" => PopupClips.Close(s.card.root, s.layer),
        PulseClip.HintButton => PulseClip.Create(s.button.pulse, s.glow),
        TutorialHandClips.LeftToRight => TutorialHandClips.Create(s.hand, Vector2.UnitX),
        "SwipeMessageAnimation_2" => SwipeMessageClips.Create(s.arrow, SwipeMessageClips.Directions[2]),
        UnlockClip.State => UnlockClip.Create(s.card.root, s.sparkles),
        _ => UnitClips.Stop(s.ball.body, UnitClips.Stops.Single(p => p.state == state).towards),
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void Clips_last_as_long_as_the_table_says(string state, float duration, bool loops)
    {
        var clip = ClipFor(state, BuildScene());
        Assert.Equal(duration, clip.duration, 4);
        Assert.Equal(loops, clip.loop);
        // The last key of each track may not lie past the end of the clip; the small allowance
        // only absorbs float rounding. A track without keys fails here too, since it has no last
        // element.
        Assert.All(clip.tracks, t => Assert.True(t.keys[^1].time <= clip.duration + 1e-4f));
    }

    [Fact]
    public void The_names_are_the_ones_the_game_plays()
    {
        Assert.Equal(new[] { "BallAppearAnimation", "BasketAppearAnimation", "BallHoppingAnimation" },
            new[] { UnitClips.BallAppear, UnitClips.BasketAppear, UnitClips.BallHopping });
        Assert.Equal(new[] { "HintButtonAnimation", "ReplayButtonAnimation" }, new[] { PulseClip.HintButton, PulseClip.ReplayButton });
        Assert.Equal(new[] { "TutorialHand_LeftToRight", "TutorialHand_RightToLeft", "TutorialHand_BottomToTop", "TutorialHand_TopToBottom" },
            TutorialHandClips.Sweeps.Select(s => s.state));
        Assert.Equal("SwipeMessageAnimation_3", SwipeMessageClips.StateName(3));
        Assert.Equal(("PopupLevelPass_Open", "PopupLevelPass_Close"), (PopupClips.OpenState("LevelPass"), PopupClips.CloseState("LevelPass")));
        // ClipFor looks a stop up with Single, so two stops sharing a name would break that lookup
        // as well as this count.
        Assert.Equal(4, UnitClips.Stops.Select(s => s.state).Distinct().Count());
    }

    Animator Play(Scene s, string state)
    {
        // The animator goes on the ball's root even for popup, basket or button clips, because
        // ClipFor hands each clip the objects it moves. Each call adds another animator, so a test
        // that plays a second clip on the same scene should reuse the one returned.
        var animator = s.ball.root.AddComponent<Animator>();
        animator.AddState(state, ClipFor(state, s));
        looks.Seconds(LooksEngine.Frame);
        animator.Play(state);
        return animator;
    }

    /// <summary>Steps the clip to its end, sampling a value every frame.</summary>
    List<T> Record<T>(float seconds, Func<T> read)
    {
        // The first value is read before any tick, so index 0 is the pose right after Play and
        // index n the pose after n frames. Callers ask for slightly more than the clip's length,
        // so that the last value is the resting pose.
        var values = new List<T> { read() };
        for (float t = 0; t < seconds; t += LooksEngine.Frame)
        {
            looks.Seconds(LooksEngine.Frame);
            values.Add(read());
        }
        return values;
    }

    [Fact]
    public void The_ball_pops_up_past_full_size_and_settles_with_its_shadow()
    {
        var s = BuildScene();
        Play(s, UnitClips.BallAppear);
        var scales = Record(0.4f, () => s.ball.body.transform.localScale.X);
        Assert.Equal(0f, scales[0]);
        // Samples fall only on frames, so the largest one may lie a little under the true peak;
        // hence a range and not one number.
        Assert.InRange(scales.Max(), 1.14f, 1.151f);
        Assert.Equal(1f, scales[^1], 4);
        Assert.Equal(Vector3.One, s.ball.shadow.transform.localScale);
    }

    [Fact]
    public void The_basket_waits_a_tenth_of_a_second_before_it_appears()
    {
        var s = BuildScene();
        Play(s, UnitClips.BasketAppear);
        var scales = Record(0.5f, () => s.basket.body.transform.localScale.X);
        // Index 5 is 5/60 s, about 0.083 s, still inside the wait; index 8 is about 0.133 s, when
        // growth must have begun.
        Assert.Equal(0f, scales[5]);
        Assert.True(scales[8] > 0f);
        Assert.Equal(1f, scales[^1], 4);
    }

    [Theory]
    [InlineData(UnitClips.StopLeft, -1f, 0f)]
    [InlineData(UnitClips.StopRight, 1f, 0f)]
    [InlineData(UnitClips.StopUp, 0f, 1f)]
    [InlineData(UnitClips.StopDown, 0f, -1f)]
    public void A_stop_squashes_along_the_way_the_unit_went_and_comes_back_to_rest(string state, float x, float y)
    {
        var s = BuildScene();
        Play(s, state);
        var frames = Record(0.15f, () => (s.ball.body.transform.localScale, s.ball.body.transform.localPosition));
        // Takes the frame with the smallest scale along the axis of travel, X for left and right,
        // Y for up and down. For StopLeft, X must then be under 0.85 while Y is over 1.05, and the
        // body must be shifted towards negative X, which makes the dot product with (-1, 0)
        // positive.
        var squashed = frames.MinBy(f => x != 0 ? f.localScale.X : f.localScale.Y);
        Assert.True((x != 0 ? squashed.localScale.X : squashed.localScale.Y) < 0.85f);
        Assert.True((x != 0 ? squashed.localScale.Y : squashed.localScale.X) > 1.05f);
        Assert.True(Vector2.Dot(new Vector2(squashed.localPosition.X, squashed.localPosition.Y), new Vector2(x, y)) > 0f);
        Assert.Equal((Vector3.One, Vector3.Zero), frames[^1]);
        // Only the body may shift; the root has to stay where it was put.
        Assert.Equal(Vector3.Zero, s.ball.root.transform.localPosition);
    }

    [Fact]
    public void The_ball_hops_three_times_and_lands_where_it_started()
    {
        var s = BuildScene();
        Play(s, UnitClips.BallHopping);
        var heights = Record(0.95f, () => s.ball.body.transform.localPosition.Y);
        int peaks = 0;
        // A peak is higher than the frame before and no lower than the one after, so two equal top
        // frames count once. Heights of 0.02 or less are ignored. The first and last samples are
        // skipped because they lack a neighbour.
        for (int i = 1; i < heights.Count - 1; i++)
            if (heights[i] > heights[i - 1] && heights[i] >= heights[i + 1] && heights[i] > 0.02f) peaks++;
        Assert.Equal(3, peaks);
        Assert.Equal(0f, heights[^1], 4);
    }

    [Fact]
    public void A_popup_opens_from_small_and_clear_and_closes_shrinking_away_with_its_layer()
    {
        var s = BuildScene();
        var cardAlpha = s.card.root.GetComponent<AlphaGroup>()!;
        var layerAlpha = s.layer.GetComponent<AlphaGroup>()!;
        var animator = Play(s, "PopupPause_Open");
        // No tick has passed since Play, so Play itself must already have applied the first keys.
        Assert.Equal((0.7f, 0f, 0f), (s.card.root.transform.localScale.X, cardAlpha.alpha, layerAlpha.alpha));
        // 0.31 s rounds up to 19 frames, about 0.317 s, just past the 0.3 s clip.
        looks.Seconds(0.31f);
        Assert.Equal((1f, 1f, 1f), (s.card.root.transform.localScale.X, cardAlpha.alpha, layerAlpha.alpha));

        // The same animator and scene carry on, so the closing clip starts from a fully open
        // popup.
        animator.AddState("PopupPause_Close", ClipFor("PopupPause_Close", s));
        animator.Play("PopupPause_Close");
        looks.Seconds(0.26f);
        Assert.Equal(0.85f, s.card.root.transform.localScale.X, 4);
        Assert.Equal((0f, 0f), (cardAlpha.alpha, layerAlpha.alpha));
        // The layer's own black keeps its resting alpha: only the group fades.
        Assert.Equal(0.5f, s.layer.GetComponent<ShapeRenderer>()!.color.a);
    }

    [Fact]
    public void The_pulse_swells_the_button_and_stops_cleanly_at_the_idle_state()
    {
        var s = BuildScene();
        var animator = Play(s, PulseClip.HintButton);
        var glow = s.glow.GetComponent<ShapeRenderer>()!;
        var frames = Record(PulseClip.Period * 2f, () => (scale: s.button.pulse.transform.localScale.X, glow: glow.color.a));
        Assert.InRange(frames.Max(f => f.scale), 1.19f, 1.2001f);
        Assert.True(frames.Max(f => f.glow) > 0.5f);
        // The pulse may scale only its own object; the visual is scaled separately and must stay
        // at rest.
        Assert.Equal(Vector3.One, s.button.visual.transform.localScale);
        animator.Play(Animator.IdleState);
        // Nothing ticks after the switch to idle, so Play must itself put the scale back and clear
        // the glow, wherever the pulse stood.
        Assert.Equal(Vector3.One, s.button.pulse.transform.localScale);
        Assert.Equal(0f, s.glow.GetComponent<ShapeRenderer>()!.color.a);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void The_tutorial_hand_sweeps_one_point_four_units_the_way_of_the_swipe(float x, float y)
    {
        var s = BuildScene();
        var towards = new Vector2(x, y);
        var clip = TutorialHandClips.Create(s.hand, towards);
        var move = clip.tracks.Single(t => t.property == TrackProperty.PositionOffset);
        // The sweep runs from the first key after time 0 to the first key with another value,
        // which skips keys that merely hold the position. The second search starts from the first
        // key again, so a key at time 0 must share the start value or the measured time comes out
        // wrong. For a swipe of (-1, 0), an offset of (-1.4, 0) gives the expected 1.4.
        var start = move.keys.First(k => k.time > 0f);
        var end = move.keys.First(k => k.value != start.value);
        Assert.Equal(TutorialHandClips.SweepDuration, end.time - start.time, 4);
        var sweep = end.value - start.value;
        Assert.Equal(1.4f, Vector2.Dot(new Vector2(sweep.X, sweep.Y), towards), 4);
        Assert.NotNull(s.hand.GetComponent<AlphaGroup>());
    }

    [Fact]
    public void The_unlock_zoom_waits_in_a_disabled_animator_and_runs_from_the_start_once_enabled()
    {
        var (card, animator) = looks.Build(world =>
        {
            var card = PopupCardLook.Create(world, new Vector2(3f, 4f), "SET 2").root;
            var animator = card.AddComponent<Animator>();
            animator.AddState(UnlockClip.State, UnlockClip.Create(card, UnlockClip.CreateSparkles(card.transform, 6, 2f, 230)));
            // Play comes before disabling, and both happen while the scene is still being
            // assembled, so the clip is already chosen when the objects wake up.
            animator.Play(UnlockClip.State);
            animator.enabled = false;
            return (card, animator);
        });
        looks.Seconds(1f);
        // After a second of ticks the card is still at scale 0: the first pose is applied, but a
        // disabled animator does not advance.
        Assert.Equal(0f, card.transform.localScale.X);
        animator.enabled = true;
        var scales = Record(UnlockClip.Duration + 0.05f, () => card.transform.localScale.X);
        Assert.True(scales.Max() > 1.05f);
        Assert.Equal(1f, scales[^1], 4);
        Assert.Equal(0f, card.transform.localRotation, 3);
    }
}
