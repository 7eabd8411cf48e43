using Tovimo.Platform;

namespace Tovimo;

public enum ScreenState
{
    /// <summary>In the stack, waiting to come in: it already covers what lies behind it.</summary>
    Opening,
    Open,
    /// <summary>On its way out: it takes nothing any more.</summary>
    Closing,
    Gone,
}

/// <summary>
/// A screen in the stack: its row, its view, and whether it takes input now. It owns the presses and keys the stack
/// gives it and hands each to its view or to the button it picked.
/// </summary>
public sealed class ScreenEntry : IPressOwner
{
    readonly ScreenStack stack;
    public readonly ScreenRow row;
    public readonly ScreenView view;
    public ScreenState state = ScreenState.Opening;
    /// <summary>The value <c>currentPopup</c> takes while this screen is in front: its row's identifier, or for a
    /// screen with none, the one it took over (the board keeps "Home" after a fresh load, and is the empty string once
    /// a popup over it has closed); null leaves it to the screen behind.</summary>
    public string? id;
    /// <summary>From this moment a player can have seen the screen and aims at it; presses that began earlier are not its.</summary>
    public double shownAt = double.PositiveInfinity;
    // The press under way took its button when it went down (a button may refuse a press at that moment).
    bool pressTaken;

    internal ScreenEntry(ScreenStack stack, ScreenRow row, ScreenView view)
    {
        this.stack = stack;
        this.row = row;
        this.view = view;
        id = row.id;
    }

    /// <summary>Open and seen: a press or a key now is this screen's.</summary>
    public bool takesInput => state == ScreenState.Open && Time.timeAsDouble >= shownAt;

    /// <summary>In front and open: a tap on its buttons, or a call one of them asked for, still acts.</summary>
    public bool live => stack.IsLive(this);

    internal void Shown(bool atOnce)
    {
        state = ScreenState.Open;
        shownAt = Time.timeAsDouble + (atOnce ? ScreenStack.seenAfter : 0f);
    }

    /// <summary>What covered the screen has gone: if it came back into view at once it is aimed at a moment later; if it
    /// showed all along (under a popup, or a fade), it is aimed at from now at the latest.</summary>
    internal void Revealed(bool atOnce)
    {
        if (state != ScreenState.Open) return;
        double now = Time.timeAsDouble;
        shownAt = atOnce ? Math.Max(shownAt, now + ScreenStack.seenAfter) : Math.Min(shownAt, now);
    }

    public override string ToString() => $"{row.name} ({state})";

    bool IPressOwner.Down(Press press)
    {
        if (!takesInput) return false;
        pressTaken = press.picked is { tappable: true } area && Pressable(area) is { takesPress: true };
        view.Down(press);
        return true;
    }

    bool IPressOwner.WouldTake(Press press) =>
        live && takesInput && press.picked is { tappable: true } area && Pressable(area) is { takesPress: true };

    void IPressOwner.Swiped(Press press)
    {
        // A screen covered since the press went down hears no more of it.
        if (takesInput && stack.TakesStrokesOf(this)) view.Swiped(press.swipe, press);
    }

    void IPressOwner.Tapped(Press press)
    {
        if (!live || !takesInput) return;
        if (press.picked is { } area && Pressable(area) is { } button)
        {
            if (pressTaken && area.tappable) button.Press(this);
        }
        else view.TappedBackground();
    }

    void IPressOwner.Up(Press press) => view.Up(press);

    void IPressOwner.KeyPressed(Key key)
    {
        if (!takesInput || view.KeyPressed(key)) return;
        var direction = StrokeRule.DirectionOf(key);
        if (direction != SwipeDirection.None)
        {
            if (stack.StrokeOwner(this) is { takesInput: true } owner) owner.view.Swiped(direction, null);
            return;
        }
        switch (key)
        {
            case Key.Escape:
                PressByKey(view.backButton);
                break;
            case Key.F1 or Key.Question:
                if (live) stack.Open(ScreenTable.Help);
                break;
            case Key.M:
                SoundManager.instance?.ToggleMute();
                break;
            default:
                PressByKey(TapArea.PickByKey(key, view.roots));
                break;
        }
    }

    void PressByKey(TapArea? area)
    {
        if (live && area is { tappable: true } && Pressable(area) is { takesPress: true } button) button.Press(this);
    }

    static IPressable? Pressable(TapArea area) => area.sceneObject.GetComponent<IPressable>();
}

/// <summary>A button's answer to a press of its own, handed to it by the screen it stands on.</summary>
public interface IPressable
{
    /// <summary>Whether a press now would do anything; asked as the press goes down (or the key is pressed).</summary>
    bool takesPress => true;

    /// <summary>Pressed on <paramref name="screen"/>; what it then does is dropped if that screen has gone meanwhile.</summary>
    void Press(ScreenEntry screen);
}
