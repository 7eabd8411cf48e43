using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// A screen as one scene shows it: the objects it owns (a press on their tap areas is its own), and how it comes,
/// goes and comes back, playing its own row's states. This plain view shows its objects and hides them; the kinds of
/// screen that do more say so in their own views.
/// </summary>
public class ScreenView
{
    /// <summary>How long a popup's close takes before its objects are hidden.</summary>
    public const float closeDelay = 0.7f;

    protected readonly MenuController menu;
    public readonly ScreenRow row;
    readonly SceneObject[] parts;

    public ScreenView(MenuController menu, ScreenRow row, params SceneObject?[] parts)
    {
        this.menu = menu;
        this.row = row;
        this.parts = parts.OfType<SceneObject>().ToArray();
    }

    /// <summary>The objects whose tap areas are this screen's.</summary>
    public virtual IReadOnlyList<SceneObject> roots => parts;

    /// <summary>Seen on its way in (an opening state plays), so it is aimed at from the moment it opens; a screen that
    /// shows at once is aimed at only once a player could have seen it.</summary>
    public virtual bool animatesIn => row.openState.Length > 0;

    public virtual void Open()
    {
        foreach (var part in parts) part.SetActive(true);
        Play(row.openState);
    }

    /// <summary>Starts taking the screen away; returns the seconds until <see cref="Hide"/> finishes it.</summary>
    public virtual float Close()
    {
        if (row.closeState.Length == 0) return 0f;
        Play(row.closeState);
        return closeDelay;
    }

    public virtual void Hide()
    {
        foreach (var part in parts) part.SetActive(false);
    }

    /// <summary>A screen is opening in front of this one; it may come in a moment later.</summary>
    public virtual void BeingCovered(ScreenRow by) { }

    /// <summary>The screen opened in front of this one has come in.</summary>
    public virtual void Covered(ScreenRow by) { }

    /// <summary>Nothing in front of this screen covers it any more; true if it came back into view at once, having been
    /// hidden, so that a player needs a moment to see it again.</summary>
    public virtual bool Uncovered() => false;

    // ---- the input this screen owns ----------------------------------------------------------------

    /// <summary>A press went down on this screen (on <see cref="Press.picked"/>, or on its background).</summary>
    public virtual void Down(Press press) { }

    /// <summary>A press of this screen became a swipe, or a direction key was pressed on it (no press then).</summary>
    public virtual void Swiped(SwipeDirection direction, Press? press) { }

    public virtual void Up(Press press) { }

    /// <summary>A tap that picked nothing this screen can press (its background).</summary>
    public virtual void TappedBackground() { }

    /// <summary>Esc: the button of this screen that runs its row's back operation, pressed as a finger would.</summary>
    public virtual TapArea? backButton
    {
        get
        {
            if (row.back.Length == 0) return null;
            foreach (var root in roots)
            {
                var buttons = new List<Button>();
                root.GetComponentsInChildren(buttons, includeInactive: true);
                foreach (var button in buttons)
                    if (button.methodName == row.back && button.sceneObject.GetComponent<TapArea>() is { } area) return area;
            }
            return null;
        }
    }

    /// <summary>A key this screen answers itself rather than through a button of its own; false leaves it to them.</summary>
    public virtual bool KeyPressed(Key key) => false;

    protected void Play(string state)
    {
        if (state.Length > 0) menu.popupAnimator?.Play(state);
    }
}
