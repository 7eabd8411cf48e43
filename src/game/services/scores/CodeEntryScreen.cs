using System.Globalization;
using System.Numerics;

using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// Typing the one-time code another machine of the player shows: eight digits on a keypad the size of a finger, or on
/// the keyboard's digit keys, which press the keypad's own buttons.
/// The server judges the code; a refusal is said on the screen, and the player may type again or leave.
/// </summary>
internal sealed class CodeEntryScreen : ServiceScreen
{
    public const int digits = 8;
    string typed = "";
    Func<string, Task<string?>>? claim;
    Action<bool>? finished;
    Action<Action>? toMainThread;
    TextLabel? shownDigits, status;
    bool claiming;

    /// <summary>The screen; <paramref name="claim"/> answers null when the code linked this machine, or why it did not.</summary>
    public static CodeEntryScreen Open(Func<string, Task<string?>> claim, Action<bool> finished, Action<Action> toMainThread)
    {
        var screen = Open<CodeEntryScreen>("LinkEntry");
        (screen.claim, screen.finished, screen.toMainThread) = (claim, finished, toMainThread);
        screen.Build();
        return screen;
    }

    void Build()
    {
        Backdrop();
        var card = Card(8.4f, "ENTER A CODE", Palette.secondary);
        Text(card, "Note", "The code your other machine shows", 0.24f, quiet, 0f, 3.2f);
        Shapes.RoundedRect(card, sceneObject.name + "Field", new Vector2(width - 0.8f, 0.9f), 0.25f, Palette.darkText.WithAlpha(0.07f),
            order + 11, new Vector2(0f, 2.5f));
        shownDigits = Text(card, "Digits", "", 0.52f, ink, 0f, 2.5f);
        status = Text(card, "Status", "", 0.22f, warning, 0f, 1.8f);
        // A phone's keypad: three keys a row, the top row under the code, the cancel button below the last.
        float key = MathF.Min(1.2f, (width - 1f) / 3f), across = key + 0.14f, down = key * 0.72f + 0.22f, top = 1.0f;
        for (int n = 1; n <= 9; n++)
        {
            int digit = n;
            KeyButton("Key" + n, n.ToString(CultureInfo.InvariantCulture),
                new Vector2(((n - 1) % 3 - 1) * across, top - (n - 1) / 3 * down), key, Palette.secondary, () => Type(digit),
                Key.Digit0 + digit);
        }
        float last = top - 3 * down;
        KeyButton("Back", "Del", new Vector2(-across, last), key, Palette.darkText.WithAlpha(0.45f), Erase, Key.Backspace);
        KeyButton("Key0", "0", new Vector2(0f, last), key, Palette.secondary, () => Type(0), Key.Digit0);
        KeyButton("Ok", "OK", new Vector2(across, last), key, Palette.primary, Submit, Key.Enter);
        Pill(card, "Cancel", "Cancel", Palette.darkText.WithAlpha(0.45f), new Vector2(0f, last - down - 0.1f),
            new Vector2(width * 0.4f, 0.6f), () => Finish(false), Key.Escape);
        Redraw();

        void KeyButton(string name, string caption, Vector2 at, float size, Color colour, Action action, params Key[] keys) =>
            Pill(card, name, caption, colour, at, new Vector2(size, size * 0.72f), action, keys);
    }

    void Type(int digit)
    {
        if (claiming || typed.Length >= digits) return;
        typed += digit.ToString(CultureInfo.InvariantCulture);
        if (status != null) status.text = "";
        Redraw();
    }

    void Erase()
    {
        if (claiming || typed.Length == 0) return;
        typed = typed[..^1];
        Redraw();
    }

    void Submit() => _ = SubmitAsync();

    async Task SubmitAsync()
    {
        if (claiming || claim == null) return;
        if (typed.Length < digits)
        {
            if (status != null) status.text = $"A code has {digits} digits";
            return;
        }
        claiming = true;
        if (status != null) status.text = "Linking…";
        var refusal = await claim(typed);
        toMainThread!(() =>
        {
            claiming = false;
            if (!isOpen) return;
            if (refusal == null)
            {
                Finish(true);
                return;
            }
            typed = "";
            if (status != null) status.text = refusal;
            Redraw();
        });
    }

    // The digits in two groups of four, with the places still to type shown as dots.
    void Redraw()
    {
        if (shownDigits == null) return;
        var all = typed.PadRight(digits, '·');
        shownDigits.text = all[..4] + "  " + all[4..];
    }

    void Finish(bool linked)
    {
        if (!isOpen) return;
        Close();
        finished?.Invoke(linked);
    }
}
