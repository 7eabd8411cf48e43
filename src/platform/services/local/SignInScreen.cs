/*
 * Draws a modal sign-in card and reports the player's choice once through a callback. Open creates
 * the screen, stores the callback and has Build lay out the card; either button, or its key, then
 * ends in Answer, which closes the screen and passes on the choice.
 */
using System.Numerics;

namespace Tovimo.Platform;

/// <summary>The interactive sign-in: a dialog that creates the local profile, or is declined.</summary>
public sealed class SignInScreen : SdkScreen
{
    static readonly Color shade = new(0, 0, 0, 0.6f), card = Color.FromHex("#FFFFFF"), ink = Color.FromHex("#2B2F3A"),
        primary = Color.FromHex("#3C8D5A"), secondary = Color.FromHex("#8A90A0");

    Action<bool>? answered;

    /// <summary>The dialog; the two note lines say where the star count goes.</summary>
    public static SignInScreen Open(string playerName, string note, string note2, Action<bool> answered)
    {
        var screen = Open<SignInScreen>("SignIn");
        screen.answered = answered;
        // Must follow the generic Open, which sets the view that Build takes its sizes from.
        screen.Build(playerName, note, note2);
        return screen;
    }

    void Build(string playerName, string note, string note2)
    {
        var v = view;
        // Half as large again as the view, which is measured only at opening, so a quarter view
        // spills past each edge.
        Panel("Shade", Vector2.Zero, v * 1.5f, shade, 0);
        var cardSize = new Vector2(v.X * 0.84f, v.Y * 0.32f);
        Panel("Card", Vector2.Zero, cardSize, card, 1, corner: v.X * 0.04f);
        float top = cardSize.Y * 0.5f;
        Label("Title", new Vector2(0, top - v.Y * 0.05f), "Sign in to game services", v.Y * 0.034f, ink);
        Label("Player", new Vector2(0, top - v.Y * 0.12f), "Play as " + playerName, v.Y * 0.03f, primary);
        Label("Note", new Vector2(0, top - v.Y * 0.165f), note, v.Y * 0.022f, ink.WithAlpha(0.65f));
        Label("Note2", new Vector2(0, top - v.Y * 0.195f), note2, v.Y * 0.022f, ink.WithAlpha(0.65f));
        var buttonSize = new Vector2(cardSize.X * 0.4f, v.Y * 0.055f);
        // With top at 0.16 of the view's height, the button centres sit at -0.10.
        float y = -top + v.Y * 0.06f;
        Button("Cancel", new Vector2(-cardSize.X * 0.23f, y), buttonSize, "Not now", secondary, () => Answer(false), Key.Escape);
        Button("Accept", new Vector2(cardSize.X * 0.23f, y), buttonSize, "Sign in", primary, () => Answer(true), Key.Enter);
    }

    void Answer(bool accepted)
    {
        // Once closed, a second tap or key is ignored, so the callback can't run twice.
        if (!isOpen) return;
        Close();
        answered?.Invoke(accepted);
    }
}
