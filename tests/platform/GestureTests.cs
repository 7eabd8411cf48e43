/*
 * Checks how pointer and key input turns into taps and swipes and which area receives them. Each
 * test builds a scene, subscribes local handlers to the static Gestures events, sets input on the
 * engine and runs frames to have it processed. The events outlive the engine, so each test
 * unsubscribes in a finally block; a handler left behind would hear later tests. The screen centre
 * is (270, 480), and y grows upwards as in the world.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Tests.Platform;

public class GestureTests
{
    /// <summary>
    /// Builds a square area around a world position. A higher sortingOrder puts it further in
    /// front, which settles who wins where areas overlap.
    /// </summary>
    static TapArea Area(string name, int order, Vector2 at, float size = 2f)
    {
        var o = new SceneObject(name);
        o.transform.position = new Vector3(at, 0);
        var area = o.AddComponent<TapArea>();
        area.size = new Vector2(size, size);
        area.sortingOrder = order;
        return area;
    }

    static void Tap(TestEngine t, Vector2 screen)
    {
        // The press and the release each get a frame of their own, so one tick sees the pointer
        // down and the next sees it up.
        t.engine.input.SetPointer(true, screen);
        t.Frames(1);
        t.engine.input.SetPointer(false, screen);
        t.Frames(1);
    }

    [Fact]
    public void AFaultyTapHandlerIsLoggedAndTheOtherHandlersStillHearTheTap()
    {
        using var log = Log.Capture();
        using var t = new TestEngine();
        t.Load(_ =>
        {
            new SceneObject("camera").AddComponent<Camera>().orthographicSize = 5.68f;
            Area("button", 1, Vector2.Zero);
        });
        int heard = 0;
        static void Faulty(Gesture g) => throw new InvalidOperationException("broken");
        void After(Gesture g) => heard++;
        // The faulty handler is subscribed first: a plain delegate call stops at the first
        // exception, so the second handler counts taps only if each handler is guarded on its own.
        Gestures.OnTap += Faulty;
        Gestures.OnTap += After;
        try
        {
            Tap(t, new Vector2(270, 480));
            Tap(t, new Vector2(270, 480));
        }
        finally
        {
            Gestures.OnTap -= Faulty;
            Gestures.OnTap -= After;
        }
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("A tap handler", StringComparison.Ordinal) && l.Contains("failed")));
        Assert.Equal(2, heard);
    }

    [Fact]
    public void TheFrontMostEnabledAreaIsPickedAndADisabledOneNever()
    {
        using var t = new TestEngine();
        TapArea? back = null, front = null;
        t.Load(_ =>
        {
            new SceneObject("camera").AddComponent<Camera>().orthographicSize = 5.68f;
            // Both areas share a centre, so a tap there lies in both and sortingOrder 5 beats 1.
            back = Area("back", 1, Vector2.Zero, 4f);
            front = Area("front", 5, Vector2.Zero);
        });
        var picked = new List<string?>();
        void OnTap(Gesture g) => picked.Add(g.pickedObject?.name);
        Gestures.OnTap += OnTap;
        try
        {
            var centre = new Vector2(270, 480);
            Tap(t, centre);
            front!.enabled = false;
            Tap(t, centre);
            // This area is taken out through its object and the front one through its component,
            // so both ways of switching an area off are covered.
            back!.sceneObject.SetActive(false);
            Tap(t, centre);
            // A tap on nothing at all is no tap.
            Assert.Equal(new[] { "front", "back" }, picked);
        }
        finally
        {
            Gestures.OnTap -= OnTap;
        }
    }

    [Theory]
    [InlineData(60, 0, SwipeDirection.Right)]
    [InlineData(0, -60, SwipeDirection.Down)]
    [InlineData(-50, 50, SwipeDirection.UpLeft)]
    public void AStrokeRaisesOneSwipeWithItsDirection(float dx, float dy, SwipeDirection expected)
    {
        using var t = new TestEngine();
        t.Load(_ => new SceneObject("camera").AddComponent<Camera>());
        var seen = new List<SwipeDirection>();
        void OnSwipe(Gesture g) => seen.Add(g.swipe);
        Gestures.OnSwipe += OnSwipe;
        try
        {
            var from = new Vector2(270, 300);
            t.engine.input.SetPointer(true, from);
            t.Frames(1);
            for (int i = 1; i <= 6; i++)
            {
                // The six moves reach twice the given distance: for dx = 60 the offsets are 20, 40
                // and so on up to 120. Travel goes on past 60, yet the stroke must yield one
                // swipe.
                t.engine.input.SetPointer(true, from + new Vector2(dx, dy) * (i / 3f));
                t.Frames(1);
            }
            t.engine.input.SetPointer(false, from);
            t.Frames(1);
            Assert.Equal(new[] { expected }, seen);
        }
        finally
        {
            Gestures.OnSwipe -= OnSwipe;
        }
    }

    [Fact]
    public void AKeyTapsTheFrontMostEnabledAreaThatListensForIt()
    {
        using var t = new TestEngine();
        TapArea? pause = null, close = null;
        t.Load(_ =>
        {
            pause = Area("pause", 1, new Vector2(-2, -4));
            close = Area("close", 9, new Vector2(2, 2));
            // Both areas listen for the same key, so their order decides: close (9) first, then
            // pause (1) once close is disabled.
            pause.keys = close.keys = new[] { Key.Escape };
        });
        var picked = new List<string?>();
        void OnTap(Gesture g) => picked.Add(g.pickedObject?.name);
        Gestures.OnTap += OnTap;
        try
        {
            t.engine.input.PressKey(Key.Escape);
            t.Frames(1);
            close!.enabled = false;
            t.engine.input.PressKey(Key.Escape);
            t.Frames(1);
            var layer = Area("layer", 50, Vector2.Zero, 20f);
            // The layer lists no key of its own; at order 50 it stands in front of pause and stops
            // the key there, so this press adds nothing to the list.
            layer.blocksKeys = true;
            t.engine.input.PressKey(Key.Escape);
            t.Frames(1);
            layer.enabled = false;
            pause!.enabled = false;
            t.engine.input.PressKey(Key.Escape);
            t.Frames(1);
            // The pause button heard its key, the layer in front then swallowed it, and a disabled button hears nothing.
            Assert.Equal(new[] { "close", "pause" }, picked);
        }
        finally
        {
            Gestures.OnTap -= OnTap;
        }
    }

    [Fact]
    public void ACoverTakesEveryTapAndKeyAndNoSwipeIsRaisedUnderIt()
    {
        using var t = new TestEngine();
        TapArea? game = null, cover = null, coverButton = null;
        t.Load(_ =>
        {
            new SceneObject("camera").AddComponent<Camera>().orthographicSize = 5.68f;
            game = Area("game", 1, Vector2.Zero, 20f);
            game.keys = new[] { Key.Z };
            cover = Area("cover", 3000, new Vector2(0, 3), 4f);
            coverButton = Area("coverButton", 3010, new Vector2(0, 3));
            coverButton.sceneObject.transform.SetParent(cover.sceneObject.transform, keepWorldPosition: true);
        });
        var picked = new List<string?>();
        int swipes = 0;
        void OnTap(Gesture g) => picked.Add(g.pickedObject?.name);
        void OnSwipe(Gesture g) => swipes++;
        Gestures.OnTap += OnTap;
        Gestures.OnSwipe += OnSwipe;
        try
        {
            t.engine.inputOwner.AddCover(cover!.sceneObject, 3000);
            // An orthographicSize of 5.68 shows 11.36 units on 960 pixels. This tap is 330 pixels
            // below the centre, about -3.9 in the world: inside the game area, which reaches down
            // to -10, but outside the cover, which spans 1 to 5.
            Tap(t, new Vector2(270, 150));
            t.engine.input.PressKey(Key.Z);
            t.Frames(1);
            // Three units above the centre, about 254 pixels, is the middle of both cover and
            // button. The button is a child of the cover and lies in front of it, so it still gets
            // the tap.
            Tap(t, new Vector2(270, 480 + 3 * 960 / 11.36f));
            t.engine.input.PressKey(Key.Right);
            t.Frames(4);
            Assert.Equal(new[] { "coverButton" }, picked);
            Assert.Equal(0, swipes);

            t.engine.inputOwner.RemoveCover(cover.sceneObject);
            Tap(t, new Vector2(270, 150));
            // The tap and key that had no effect under the cover now reach the game area and raise
            // one swipe.
            t.engine.input.PressKey(Key.Right);
            t.Frames(4);
            Assert.Equal(new[] { "coverButton", "game" }, picked);
            Assert.Equal(1, swipes);
        }
        finally
        {
            Gestures.OnTap -= OnTap;
            Gestures.OnSwipe -= OnSwipe;
        }
    }
}
