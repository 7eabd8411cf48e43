using System.Globalization;
using System.Numerics;

using Tovimo.Platform;
using Tovimo.Wire;

namespace Tovimo;

/// <summary>
/// The shared star board: the best players with the player's own row marked, the player's rank below when it is
/// not among them, and a note when the board is the last copy seen rather than the server's. While it shows it
/// asks for the board again now and then, and draws what comes back, so a note of "Offline" goes once the server
/// answers again; it waits longer between tries while the server is away.
/// </summary>
internal sealed class SharedBoardScreen : ServiceScreen
{
    public const float refreshSeconds = 15f, longestWait = 60f;
    const float rowHeight = 0.62f, rowStep = 0.7f;

    /// <summary>Where the board shown comes from: the server just now, or the last copy because it was away or too busy to answer.</summary>
    public enum Source
    {
        server,
        offline,
        busy,
    }

    string title = "";
    Func<Task<(BoardCopy? board, Source source)>>? fetch;
    Action? link;
    Action<Action>? toMainThread;
    float untilRefresh, wait = refreshSeconds;
    bool fetching;

    public Source shown { get; private set; }

    public static SharedBoardScreen Open(string title, BoardCopy? board, Source source,
        Func<Task<(BoardCopy? board, Source source)>>? fetch = null, Action? link = null, Action<Action>? toMainThread = null)
    {
        var screen = Open<SharedBoardScreen>("Leaderboard");
        (screen.title, screen.fetch, screen.link, screen.toMainThread) = (title.Length > 0 ? title : "Star count", fetch, link, toMainThread);
        screen.Show(board, source);
        return screen;
    }

    protected override void Update()
    {
        base.Update();
        if (fetch == null || fetching) return;
        untilRefresh -= Time.deltaTime;
        if (untilRefresh > 0f) return;
        fetching = true;
        _ = Refresh();
    }

    async Task Refresh()
    {
        var (board, source) = await fetch!();
        (toMainThread ?? (run => run()))(() =>
        {
            fetching = false;
            if (!isOpen) return;
            // Away or busy: the copy on show stays, and the next try waits twice as long, up to a minute.
            wait = source == Source.server ? refreshSeconds : MathF.Min(wait * 2f, longestWait);
            Show(board, source);
        });
    }

    void Show(BoardCopy? copy, Source source)
    {
        Clear();
        shown = source;
        untilRefresh = wait;
        Backdrop();
        float height = MathF.Min(view.Y - 1.2f, 9.6f);
        var card = Card(height, title.ToUpperInvariant(), Palette.secondary, 0.1f);
        float top = height * 0.5f, bottom = -height * 0.5f;
        var buttonSize = new Vector2(width * 0.42f, 0.66f);
        float buttonsY = bottom + 0.62f;
        Pill(card, "Close", "Close", Palette.secondary, new Vector2(link == null ? 0f : width * 0.23f, buttonsY), buttonSize, Close,
            Key.Escape, Key.Enter);
        if (link != null)
            Pill(card, "Link", "Link a machine", Palette.primary, new Vector2(-width * 0.23f, buttonsY), buttonSize, () => link());
        if (copy == null)
        {
            Text(card, "Unreachable", source == Source.busy ? "The score server is too busy to answer" : "The score server cannot be reached",
                0.3f, warning, 0f, 0.4f);
            Text(card, "Unreachable2", "and no earlier board is kept", 0.26f, quiet, 0f, 0f);
            return;
        }
        var board = copy.board;
        float y = top - 1.05f;
        if (board.top.Count == 0) Text(card, "Empty", "No stars on the board yet", 0.3f, quiet, 0f, y - rowStep);
        for (int i = 0; i < board.top.Count; i++, y -= rowStep) Row(card, "Row" + i, y, board.top[i]);
        // On an empty board the one line above says it for the player too.
        if (board.you is { } you && board.top.Count > 0 && !board.top.Any(r => r.you))
        {
            Text(card, "Gap", "···", 0.36f, quiet, 0f, y + rowStep * 0.2f);
            y -= rowStep * 0.7f;
            if (you.rank > 0) Row(card, "You", y, you);
            else Text(card, "YouNone", "You have no stars on the board yet", 0.27f, quiet, 0f, y);
        }
        string footer = board.players == 1 ? "1 player on the shared board" : $"{board.players} players on the shared board";
        Text(card, "Footer", footer, 0.24f, quiet, 0f, buttonsY + 0.95f);
        if (source != Source.server)
            Text(card, "Stale", (source == Source.busy ? "Server busy: the board as of " : "Offline: the board as of ") + When(copy.fetchedAt),
                0.24f, warning, 0f, buttonsY + 0.6f);
    }

    // Rank in a round badge, the name, then the stars right-aligned before a star, all on one line of the row.
    void Row(Transform card, string name, float y, BoardEntry entry)
    {
        float w = width - 0.5f, left = -w * 0.5f;
        var colour = entry.you ? Palette.primary.WithAlpha(0.18f) : Palette.darkText.WithAlpha(0.06f);
        Shapes.RoundedRect(card, sceneObject.name + name, new Vector2(w, rowHeight), 0.2f, colour, order + 11, new Vector2(0f, y));
        // The player's own row has the primary colour's edge down its left, as a bookmark.
        if (entry.you)
            Shapes.RoundedRect(card, sceneObject.name + name + "Mark", new Vector2(0.1f, rowHeight - 0.12f), 0.05f, Palette.primary,
                order + 12, new Vector2(left + 0.05f, y));
        var badge = Shapes.Circle(card, sceneObject.name + name + "Badge", 0.24f, entry.rank switch
        {
            1 => Palette.star,
            2 => Color.FromHex("#B8C2CC"),
            3 => Color.FromHex("#D99A6C"),
            _ => Palette.secondary,
        }, order + 12, new Vector2(left + 0.38f, y));
        string rank = entry.rank.ToString(CultureInfo.InvariantCulture);
        Text(card, name + "Rank", "#" + rank, Fit("#" + rank, 0.24f, 0.44f), entry.rank <= 3 ? ink : Color.white, badge.transform.localPosition.X,
            y, layer: 16);
        var player = entry.you ? entry.name + " (you)" : entry.name;
        float room = w - 0.8f - 1.55f;
        Text(card, name + "Player", player, Fit(player, 0.3f, room), ink, left + 0.78f, y, TextAlign.Left);
        Text(card, name + "Score", entry.stars.ToString(CultureInfo.InvariantCulture), 0.32f, ink, -left - 0.62f, y, TextAlign.Right);
        var star = StarLook.Create(card, 0.36f, filled: true, order + 13);
        star.name = sceneObject.name + name + "Star";
        star.transform.localPosition = new Vector3(-left - 0.34f, y, 0f);
    }
}
