/*
 * Feeds pointer and key input to a bare test engine and compares, in order, what the press owners
 * hear. Rig builds the engine and installs a Rules object whose owner field decides who gets the
 * next press or key. Input is only queued by SetPointer, Click and PressKey; it takes effect when
 * Frames runs, so each step of a gesture needs its own frame. Owner writes its calls into a list
 * shared with the test, which is why the expected lists also fix the order between two owners. The
 * last test leaves the recogniser out and asks TapArea.PickAt directly.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Tests.Platform;

/// <summary>The one recogniser on a bare engine: who owns a press, and what the press becomes.</summary>
public class PressTests
{
    /// <summary>An owner that writes down what it heard, and may refuse presses.</summary>
    sealed class Owner(string name, List<string> heard) : IPressOwner
    {
        /// <summary>
        /// Makes Down return false. The press is still written down first, so a refused press
        /// leaves one "down" line and nothing after it.
        /// </summary>
        public bool refuses;

        public bool Down(Press press)
        {
            heard.Add($"{name} down{(press.picked is { } p ? " on " + p.sceneObject.name : "")}");
            return !refuses;
        }

        public void Swiped(Press press) => heard.Add($"{name} swipe {press.swipe}");
        public void Tapped(Press press) => heard.Add($"{name} tap");
        public void Up(Press press) => heard.Add($"{name} up");
        public void KeyPressed(Key key) => heard.Add($"{name} key {key}");
        public override string ToString() => name;
    }

    sealed class Rules : IInputRules
    {
        public IPressOwner? owner;
        public IPressOwner? OwnerOf(Press press) => owner;
        public IPressOwner? keyOwner => owner;
    }

    /// <summary>
    /// The owner starts as null, so a test sets rules.owner before its first press. The caller also
    /// has to dispose the engine, which the tests do with a using on the returned t.
    /// </summary>
    static (TestEngine t, Rules rules, List<string> heard) Rig()
    {
        var t = new TestEngine();
        t.Load(_ => new SceneObject("camera").AddComponent<Camera>().orthographicSize = 5.68f);
        var rules = new Rules();
        t.engine.inputOwner.rules = rules;
        return (t, rules, new List<string>());
    }

    /// <summary>
    /// Presses, moves in equal steps with one frame each, and releases where the last step ended. A
    /// move of 60 pixels in 4 frames passes 15, 30, 45 and 60, so the swipe distance is crossed on
    /// the way and the release adds no movement. The cast to float keeps i / frames from being cut
    /// to zero.
    /// </summary>
    static void Stroke(TestEngine t, Vector2 from, Vector2 by, int frames = 4)
    {
        t.engine.input.SetPointer(true, from);
        t.Frames(1);
        for (int i = 1; i <= frames; i++)
        {
            t.engine.input.SetPointer(true, from + by * (i / (float)frames));
            t.Frames(1);
        }
        t.engine.input.SetPointer(false, from + by);
        t.Frames(1);
    }

    // The screen is 540 by 960, so a swipe is 13.5 pixels; the sectors leave 10 degrees about each diagonal.
    public static TheoryData<float, float, string> Strokes => new()
    {
        { 0, 0, "tap" },
        { 10, 0, "tap" },
        { 60, 0, "swipe Right" },
        { -60, 5, "swipe Left" },
        { 0, 60, "swipe Up" },
        { 10, -60, "swipe Down" },
        { 50, 48, "" },
        { -40, -42, "" },
    };

    /// <summary>
    /// The stroke (10, -60) lies about 9.5 degrees off straight down and is still a swipe, while
    /// (50, 48) lies at about 43.8 degrees, next to the diagonal, and becomes neither swipe nor
    /// tap. The press is closed with "up" in every case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Strokes))]
    public void AStrokeIsATapShortAndOneSwipeLongAndNothingNearADiagonal(float dx, float dy, string becomes)
    {
        var (t, rules, heard) = Rig();
        using var _ = t;
        rules.owner = new Owner("A", heard);
        Stroke(t, new Vector2(270, 400), new Vector2(dx, dy));
        var expected = new List<string> { "A down" };
        if (becomes != "") expected.Add("A " + becomes);
        expected.Add("A up");
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void AClickInsideOneFrameIsATapAndAPressHeldPastASecondIsNothing()
    {
        var (t, rules, heard) = Rig();
        using var _ = t;
        rules.owner = new Owner("A", heard);
        t.engine.input.Click(new Vector2(100, 100));
        t.Frames(1);
        Assert.Equal(new[] { "A down", "A tap", "A up" }, heard);

        heard.Clear();
        t.engine.input.SetPointer(true, new Vector2(100, 100));
        // The press is held long enough to be no tap any more. The move of 100 pixels that follows
        // is well over the swipe distance, yet it brings no swipe either.
        t.Frames(70);
        t.engine.input.SetPointer(true, new Vector2(200, 100));
        t.Frames(1);
        t.engine.input.SetPointer(false, new Vector2(200, 100));
        t.Frames(1);
        Assert.Equal(new[] { "A down", "A up" }, heard);
    }

    [Fact]
    public void ThePressKeepsTheOwnerItHadWhenItWentDownAndARefusedPressGoesNowhere()
    {
        var (t, rules, heard) = Rig();
        using var _ = t;
        var a = new Owner("A", heard);
        var b = new Owner("B", heard);
        rules.owner = a;
        t.engine.input.SetPointer(true, new Vector2(270, 400));
        t.Frames(1);
        // B comes to the front while the finger is down: the rest of this press is still A's, and keys are B's.
        rules.owner = b;
        t.engine.input.PressKey(Key.Z);
        t.engine.input.SetPointer(true, new Vector2(330, 400));
        t.Frames(1);
        t.engine.input.SetPointer(false, new Vector2(330, 400));
        t.Frames(1);
        Assert.Equal(new[] { "A down", "B key Z", "A swipe Right", "A up" }, heard);

        heard.Clear();
        // B now refuses both the stroke and the click. Each gives one "B down", with no swipe, tap
        // or up behind it.
        b.refuses = true;
        Stroke(t, new Vector2(270, 400), new Vector2(60, 0));
        t.engine.input.Click(new Vector2(270, 400));
        t.Frames(1);
        Assert.Equal(new[] { "B down", "B down" }, heard);
    }

    [Fact]
    public void ACoverOwnsEveryPressAndKeyAndPicksOnlyAmongItsOwnAreas()
    {
        var (t, rules, heard) = Rig();
        using var _ = t;
        rules.owner = new Owner("game", heard);
        var cover = new SceneObject("cover");
        var button = new SceneObject("coverButton", cover.transform);
        button.AddComponent<TapArea>().size = new Vector2(2, 2);
        // A game area in front of the cover's button, under the same point: not the cover's, so never picked by it.
        var game = new SceneObject("gameArea");
        var front = game.AddComponent<TapArea>();
        front.size = new Vector2(4, 4);
        front.sortingOrder = 99;
        t.Frames(1);
        var coverOwner = new Owner("cover", heard);
        t.engine.inputOwner.AddCover(coverOwner, cover, 3000);
        // This is the middle of the 540 by 960 screen, where the cover's button and the game area
        // overlap. The key is queued after the click but is heard before it, as the expected list
        // shows.
        t.engine.input.Click(new Vector2(270, 480));
        t.engine.input.PressKey(Key.Enter);
        t.Frames(1);
        // A cover is removed by its scene object, not by its owner. The next Enter then goes back
        // to the owner the rules name.
        t.engine.inputOwner.RemoveCover(cover);
        t.engine.input.PressKey(Key.Enter);
        t.Frames(1);
        Assert.Equal(new[] { "cover key Enter", "cover down on coverButton", "cover tap", "cover up", "game key Enter" }, heard);
    }

    [Fact]
    public void AFaultyOwnerIsLoggedAndTheNextPressIsHeard()
    {
        var (t, rules, heard) = Rig();
        using var _ = t;
        using var log = Log.Capture();
        rules.owner = new Faulty();
        t.engine.input.Click(new Vector2(100, 100));
        t.Frames(1);
        rules.owner = new Owner("A", heard);
        t.engine.input.Click(new Vector2(100, 100));
        t.Frames(1);
        // The exception must not come out of Frames: it is caught on the way and its message ends
        // up in the log beside the handler's line.
        Assert.Contains(log.Lines, l => l.Contains("The tap handler of", StringComparison.Ordinal) && l.Contains("broken"));
        Assert.Equal(new[] { "A down", "A tap", "A up" }, heard);
    }

    /// <summary>
    /// Swiped and Up are not implemented here, so the interface's default bodies serve for them.
    /// </summary>
    sealed class Faulty : IPressOwner
    {
        public bool Down(Press press) => true;
        public void Tapped(Press press) => throw new InvalidOperationException("broken");
        public void KeyPressed(Key key) { }
    }

    [Fact]
    public void ThePickIsTheFrontMostAreaOfTheRootsAskedAndADisabledOneStillStandsInTheWay()
    {
        using var t = new TestEngine();
        TapArea? back = null, front = null;
        SceneObject? screen = null, other = null;
        t.Load(_ =>
        {
            new SceneObject("camera").AddComponent<Camera>().orthographicSize = 5.68f;
            screen = new SceneObject("screen");
            other = new SceneObject("other");
            back = Area("back", 1, screen, 4f);
            front = Area("front", 5, screen, 2f);
            Area("elsewhere", 50, other, 4f);
        });
        var roots = new[] { screen! };
        // The area "elsewhere" covers the same point with order 50 but hangs under a root that was
        // not asked, so order 5 wins over order 1.
        Assert.Same(front, TapArea.PickAt(Vector2.Zero, roots));
        front!.enabled = false;
        Assert.Same(front, TapArea.PickAt(Vector2.Zero, roots));
        Assert.False(front.tappable);
        // Disabling the area left it in the way; only making its object inactive lets the pick
        // through to the one behind.
        front.sceneObject.SetActive(false);
        Assert.Same(back, TapArea.PickAt(Vector2.Zero, roots));
        // An area of size 4 reaches 2 units from its centre, so (3, 3) misses it.
        Assert.Null(TapArea.PickAt(new Vector2(3, 3), roots));
    }

    static TapArea Area(string name, int order, SceneObject parent, float size)
    {
        var area = new SceneObject(name, parent.transform).AddComponent<TapArea>();
        area.size = new Vector2(size, size);
        area.sortingOrder = order;
        return area;
    }
}
