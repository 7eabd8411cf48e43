/*
 * Shows a one-time link code with its countdown, and offers a fresh code or unlinking. Open stores
 * the caller's delegates, builds the labels and buttons, then asks for the first code. Each
 * request awaits its delegate and hands the result to toMainThread, where the labels and flags are
 * changed. Update counts the remaining seconds down between replies.
 */
using System.Globalization;
using System.Numerics;

using Tovimo.Platform;
using Tovimo.Wire;

namespace Tovimo;

/// <summary>
/// Linking another machine: a one-time code from the server, shown large with the time it has left, for the player
/// to type on the other machine; a new code on request; and unlinking this machine from the player.
/// </summary>
internal sealed class LinkScreen : ServiceScreen
{
    Func<Task<ScoresReply<LinkCodeResponse>>>? requestCode;
    Func<Task<string?>>? unlink;
    Action<Action>? toMainThread;
    Action? closed;
    TextLabel? code, valid, status;
    /// <summary>
    /// Seconds the shown code stays valid; zero or less means no countdown is running, and Update
    /// leaves the label alone.
    /// </summary>
    float left;
    bool asking, unlinking;

    /// <summary>The screen; <paramref name="closed"/> runs when the player closes it (not when this machine is unlinked).</summary>
    public static LinkScreen Open(Func<Task<ScoresReply<LinkCodeResponse>>> requestCode, Func<Task<string?>> unlink,
        Action<Action> toMainThread, Action closed)
    {
        var screen = Open<LinkScreen>("Link");
        (screen.requestCode, screen.unlink, screen.toMainThread, screen.closed) = (requestCode, unlink, toMainThread, closed);
        // Must come before NewCode, which writes to the status label at once.
        screen.Build();
        screen.NewCode();
        return screen;
    }

    void Build()
    {
        Backdrop();
        var card = Card(7.2f, "LINK A MACHINE", Palette.primary);
        Text(card, "Note", "On your other machine, open the star board,", 0.23f, quiet, 0f, 2.6f);
        Text(card, "Note2", "choose I have a code, and enter:", 0.23f, quiet, 0f, 2.28f);
        Shapes.RoundedRect(card, sceneObject.name + "Field", new Vector2(width - 0.8f, 1.2f), 0.3f, Palette.primary.WithAlpha(0.12f),
            order + 11, new Vector2(0f, 1.35f));
        code = Text(card, "Code", "", 0.62f, ink, 0f, 1.35f);
        valid = Text(card, "Valid", "", 0.24f, quiet, 0f, 0.45f);
        status = Text(card, "Status", "", 0.22f, warning, 0f, 0.05f);
        var size = new Vector2(width * 0.42f, 0.66f);
        Pill(card, "New", "New code", Palette.secondary, new Vector2(-width * 0.23f, -0.85f), size, NewCode);
        Pill(card, "Unlink", "Unlink this", Palette.darkText.WithAlpha(0.45f), new Vector2(width * 0.23f, -0.85f), size, Unlink);
        Pill(card, "Close", "Close", Palette.primary, new Vector2(0f, -2.3f), new Vector2(width * 0.4f, 0.66f), () =>
        {
            if (!isOpen) return;
            Close();
            closed?.Invoke();
        }, Key.Escape, Key.Enter);
    }

    protected override void Update()
    {
        base.Update();
        // Once the time has run out this returns early, so the expiry text is written a single
        // time, on the frame that crosses zero.
        if (left <= 0f || valid == null) return;
        left -= Time.deltaTime;
        // Rounds up so that 0:00 never shows while time is left: 59.2 seconds gives 60, shown as
        // 1:00.
        int seconds = (int)MathF.Ceiling(MathF.Max(left, 0f));
        valid.text = left > 0f
            ? string.Create(CultureInfo.InvariantCulture, $"Valid for {seconds / 60}:{seconds % 60:00}, once")
            : "This code has expired: ask for a new one";
    }

    void NewCode() => _ = NewCodeAsync();

    async Task NewCodeAsync()
    {
        // One request at a time; until the reply comes, the previous code stays on show and keeps
        // counting down.
        if (asking || requestCode == null) return;
        asking = true;
        status!.text = "";
        var reply = await requestCode();
        toMainThread!(() =>
        {
            // Cleared before the isOpen test, so the flag is released even when the screen closed
            // during the wait.
            asking = false;
            if (!isOpen) return;
            if (reply.ok && reply.value is { } made)
            {
                // Splits after the fourth character for reading, so 12345678 shows as 1234 5678; a
                // code shorter than four would throw.
                code!.text = made.code[..4] + " " + made.code[4..];
                left = made.validSeconds;
                return;
            }
            code!.text = "–––– ––––";
            // Stops the countdown, or Update would write the old code's time back into the emptied
            // label.
            left = 0f;
            valid!.text = "";
            status!.text = reply.reached ? "The score server gave no code: " + reply.detail : "The score server cannot be reached";
        });
    }

    void Unlink() => _ = UnlinkAsync();

    async Task UnlinkAsync()
    {
        if (unlinking || unlink == null) return;
        unlinking = true;
        var refusal = await unlink();
        toMainThread!(() =>
        {
            unlinking = false;
            if (!isOpen) return;
            if (refusal == null) Close();
            else status!.text = refusal;
        });
    }
}
