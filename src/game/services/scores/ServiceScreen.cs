using System.Numerics;

using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// A score-server screen drawn like the game's own: the menus' gradient behind, a white card with a ribbon, pill
/// buttons and the game's face. It covers the game and takes every tap while it shows, as the SDK screens do.
/// Laid out in world units on the phone's 6.4-unit width; a tablet's wider view keeps the card that wide.
/// </summary>
internal abstract class ServiceScreen : SdkScreen
{
    protected const int order = sortingOrder + 10;
    protected static readonly Color ink = Palette.darkText, quiet = Palette.darkText.WithAlpha(0.62f), warning = Color.FromHex("#D9534F");

    /// <summary>The card's width: the phone's, less a margin, on every screen.</summary>
    protected float width => MathF.Min(view.X - 0.5f, 5.9f);

    protected void Backdrop()
    {
        var back = Panel("Backdrop", Vector2.Zero, view * 1.5f, Palette.menuBackdrop.top, 0);
        back.gradientBottom = Palette.menuBackdrop.bottom;
        Panel("Shade", Vector2.Zero, view * 1.5f, Palette.layer.WithAlpha(0.25f), 1);
    }

    /// <summary>The white card with its ribbon and title; what stands on it goes under the returned transform.</summary>
    protected Transform Card(float height, string title, Color ribbon, float y = 0f)
    {
        var card = PopupCardLook.Create(transform, new Vector2(width, height), title, ribbon, order);
        card.root.name = sceneObject.name + "Card";
        card.title.sceneObject.name = sceneObject.name + "Title";
        card.root.transform.localPosition = new Vector3(0f, y, 0f);
        return card.root.transform;
    }

    protected TextLabel Text(Transform parent, string name, string text, float size, Color colour, float x, float y,
        TextAlign align = TextAlign.Center, int layer = 14) =>
        SceneKit.Text(sceneObject.name + name, parent, new Vector3(x, y, 0f), text, size, colour, order + layer, align, shadow: false);

    /// <summary>A pill button of the game's look named after the screen plus <paramref name="name"/>.</summary>
    protected SceneObject Pill(Transform parent, string name, string caption, Color colour, Vector2 at, Vector2 size, Action action,
        params Key[] keys)
    {
        var button = ButtonLook.CreatePill(parent, size, colour, caption, order + 10);
        button.root.name = sceneObject.name + name;
        button.root.transform.localPosition = new Vector3(at, 0f);
        Tappable(button.root, size, action, keys);
        return button.root;
    }

    /// <summary>A generous width of the text in line heights (a glyph's em is about three quarters of the line), from
    /// the widths of a bold sans face's letters: a screen has no text measure of its own, and a name must not run
    /// into what stands beside it.</summary>
    protected static float Ems(string text)
    {
        float ems = 0;
        foreach (char c in text)
            ems += c switch
            {
                'W' or 'M' or 'm' or 'w' or '@' => 0.78f,
                ' ' => 0.3f,
                'i' or 'l' or 'j' or 't' or 'f' or 'r' or 'I' or '.' or ',' or '\'' or '!' or '|' => 0.34f,
                _ when char.IsUpper(c) || char.IsDigit(c) => 0.62f,
                _ when c < 0x80 => 0.56f,
                _ => 0.78f,
            };
        return MathF.Max(ems, 1f);
    }

    /// <summary>A text size at most <paramref name="size"/> at which <paramref name="text"/> fits in <paramref name="room"/> units.</summary>
    protected static float Fit(string text, float size, float room) => size * MathF.Min(1f, room / (Ems(text) * size));
}
