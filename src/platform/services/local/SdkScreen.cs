using System.Numerics;

namespace Tovimo.Platform;

/// <summary>
/// A full-screen SDK screen over the game, as a phone's SDK activity would be: it follows the camera,
/// owns every press and key before the game can, and runs its own buttons.
/// </summary>
public abstract class SdkScreen : Component, IPressOwner
{
    public const int sortingOrder = 3000;
    readonly Dictionary<SceneObject, Action> buttons = new();

    /// <summary>The visible world's size when the screen opened; children are laid out in it.</summary>
    protected Vector2 view;

    public static T Open<T>(string name) where T : SdkScreen, new()
    {
        var o = new SceneObject(name);
        SceneObject.KeepAcrossLoads(o);
        o.transform.position = ScreenSpace.centre;
        var screen = o.AddComponent<T>();
        screen.view = ScreenSpace.size;
        return screen;
    }

    public bool isOpen => isAlive && !sceneObject.pendingDestroy;

    protected void Close() => SceneObject.Destroy(sceneObject);

    // While it shows it covers the whole game: the input owner gives every press and key to it alone.
    protected internal override void OnEnable() => Input.owner.AddCover(this, sceneObject, sortingOrder);

    protected internal override void OnDisable() => Input.owner.RemoveCover(sceneObject);

    protected internal override void Update() => transform.position = ScreenSpace.centre;

    bool IPressOwner.Down(Press press) => true;

    bool IPressOwner.WouldTake(Press press) => press.picked != null && buttons.ContainsKey(press.picked.sceneObject);

    void IPressOwner.Tapped(Press press) => Run(press.picked);

    void IPressOwner.KeyPressed(Key key) => Run(TapArea.PickByKey(key, new[] { sceneObject }));

    void Run(TapArea? area)
    {
        if (area is { tappable: true } && buttons.TryGetValue(area.sceneObject, out var action)) action();
    }

    /// <summary>A moment as the screens write it, in the player's own time zone.</summary>
    protected static string When(DateTimeOffset at) =>
        at.ToLocalTime().ToString("d MMM yyyy, HH:mm", System.Globalization.CultureInfo.InvariantCulture);

    protected ShapeRenderer Panel(string name, Vector2 at, Vector2 size, Color colour, int layer, float corner = 0f) =>
        SdkDrawing.Shape(transform, sceneObject.name + name, at, size, colour, sortingOrder + layer, corner);

    /// <summary>Text is sized by the view's height, which would make it overrun a view narrower than a phone's (a tall
    /// phone's): there it is sized as on a 9:16 view of the same width.</summary>
    protected TextLabel Label(string name, Vector2 at, string text, float height, Color colour, int layer = 5,
        TextAlign align = TextAlign.Center) =>
        SdkDrawing.Text(transform, sceneObject.name + name, at, text, height * MathF.Min(1f, view.X * 16f / 9f / view.Y), colour,
            sortingOrder + layer, align);

    /// <summary>Makes <paramref name="o"/> a button of this screen: a tap on it or one of <paramref name="keys"/> runs <paramref name="action"/>.</summary>
    protected void Tappable(SceneObject o, Vector2 size, Action action, params Key[] keys)
    {
        var area = o.AddComponent<TapArea>();
        area.size = size;
        area.sortingOrder = sortingOrder + 10;
        area.keys = keys;
        buttons[o] = action;
    }

    /// <summary>Takes everything drawn on the screen away, to draw it anew; the screen itself stays open.</summary>
    protected void Clear()
    {
        buttons.Clear();
        foreach (var child in transform.Children.ToArray())
        {
            child.sceneObject.SetActive(false);
            SceneObject.Destroy(child.sceneObject);
        }
    }

    /// <summary>A rounded button with a caption, named after the screen plus <paramref name="name"/>; a tap or one of <paramref name="keys"/> runs <paramref name="action"/>.</summary>
    protected SceneObject Button(string name, Vector2 at, Vector2 size, string caption, Color colour, Action action, params Key[] keys)
    {
        var body = Panel(name, at, size, colour, 6, corner: size.Y * 0.3f);
        var o = body.sceneObject;
        SdkDrawing.Text(o.transform, o.name + "Caption", Vector2.Zero, caption, size.Y * 0.5f, Color.white, sortingOrder + 7);
        Tappable(o, size, action, keys);
        return o;
    }
}
