using System.Numerics;

namespace Tovimo.Platform;

/// <summary>What a tap or swipe event carries. One instance is reused for every event: read it, don't keep it.</summary>
public sealed class Gesture
{
    public SceneObject? pickedObject;
    public SwipeDirection swipe;
    public Vector2 position;
    public Vector2 startPosition;
    public bool fromKey;
}

/// <summary>The gesture recogniser's events; handlers run on the main thread during the frame.</summary>
public static class Gestures
{
    public static event Action<Gesture>? OnTap;
    public static event Action<Gesture>? OnSwipe;

    public static int tapSubscriberCount => OnTap?.GetInvocationList().Length ?? 0;
    public static int swipeSubscriberCount => OnSwipe?.GetInvocationList().Length ?? 0;

    internal static void RaiseTap(Gesture g) => Raise(OnTap, g, "tap");
    internal static void RaiseSwipe(Gesture g) => Raise(OnSwipe, g, "swipe");

    // Each handler runs guarded: a faulty one is logged and every other handler still hears the event.
    static void Raise(Action<Gesture>? handlers, Gesture g, string what)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Gesture>)handler)(g);
            }
            catch (Exception e)
            {
                Log.Error($"A {what} handler of {handler.Target?.GetType().Name ?? "the game"} failed: {e}");
            }
        }
    }
}
