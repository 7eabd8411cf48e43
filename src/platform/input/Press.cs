using System.Numerics;

namespace Tovimo.Platform;

/// <summary>
/// One press of the primary pointer, from the frame it went down to the frame it came up. Its owner is chosen when
/// it goes down and hears the whole of it: what it picked, the swipe it may become, its release, the tap it may end as.
/// </summary>
public sealed class Press
{
    /// <summary>Screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 start, position;
    public double startTime;
    /// <summary>The front-most tap area of the owner under the start, enabled or not; the owner sets it when the press
    /// goes down. A disabled one is still in the way: the press is on that button, which takes nothing now.</summary>
    public TapArea? picked;
    /// <summary>The press grew long enough, soon enough, to be a stroke: it is no tap. A press strokes at most once.</summary>
    public bool stroked;
    /// <summary>The stroke's direction; none before it strokes, and for a stroke near a diagonal.</summary>
    public SwipeDirection swipe;

    public Vector2 stroke => position - start;

    /// <summary>This press made anew, going down at <paramref name="at"/>.</summary>
    internal Press Begin(Vector2 at, double time)
    {
        (start, position, startTime, picked, stroked, swipe) = (at, at, time, null, false, SwipeDirection.None);
        return this;
    }
}

/// <summary>Who a press or a key belongs to: a screen of the game, or an SDK's screen over it.</summary>
public interface IPressOwner
{
    /// <summary>The press went down here; false refuses it, and the rest of it then goes nowhere.</summary>
    bool Down(Press press);

    /// <summary>Whether a press going down now as <paramref name="press"/> would be taken and tap what it picked; asks,
    /// changes nothing.</summary>
    bool WouldTake(Press press) => true;

    /// <summary>The press is long enough, soon enough, to be a swipe (<see cref="Press.swipe"/>).</summary>
    void Swiped(Press press) { }

    /// <summary>The press was let go short and soon: a tap on what it picked.</summary>
    void Tapped(Press press) { }

    /// <summary>The press was let go, after its swipe or tap if it made one.</summary>
    void Up(Press press) { }

    void KeyPressed(Key key);
}
