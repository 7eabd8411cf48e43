using System.Globalization;
using System.Numerics;

using Tovimo.Platform;
using Tovimo.Wire;

namespace Tovimo;

/// <summary>
/// The shared star board: the best players with the player's own row marked, the player's rank below
/// when it is not among them, and a note when the board is the last copy seen rather than the server's.
/// </summary>
internal sealed class SharedBoardScreen : SdkScreen
{
    static readonly Color backdrop = Color.FromHex("#1B2030"), row = Color.FromHex("#2A3146"), own = Color.FromHex("#3C8D5A"),
        gold = Color.FromHex("#F2C641"), amber = Color.FromHex("#F0A04B"), quiet = new(1, 1, 1, 0.6f);

    /// <summary>Where the board shown comes from: the server just now, or the last copy because it was away or too busy to answer.</summary>
    public enum Source
    {
        server,
        offline,
        busy,
    }

    public static SharedBoardScreen Open(string title, BoardCopy? board, Source source)
    {
        var screen = Open<SharedBoardScreen>("Leaderboard");
        screen.Build(title.Length > 0 ? title : "Star count", board, source);
        return screen;
    }

    void Build(string title, BoardCopy? copy, Source source)
    {
        var v = view;
        Panel("Backdrop", Vector2.Zero, v * 1.5f, backdrop, 0);
        Label("Title", new Vector2(0, v.Y * 0.4f), title, v.Y * 0.05f, Color.white);
        Panel("Rule", new Vector2(0, v.Y * 0.36f), new Vector2(v.X * 0.3f, v.Y * 0.004f), gold, 1, corner: v.Y * 0.002f);
        Button("Close", new Vector2(0, -v.Y * 0.4f), new Vector2(v.X * 0.4f, v.Y * 0.06f), "Close", row, Close, Key.Escape, Key.Enter);
        if (copy == null)
        {
            Label("Unreachable", new Vector2(0, v.Y * 0.05f),
                source == Source.busy ? "The score server is too busy to answer" : "The score server cannot be reached", v.Y * 0.026f, amber);
            Label("Unreachable2", new Vector2(0, 0), "and no earlier board is kept", v.Y * 0.022f, quiet);
            return;
        }
        var board = copy.board;
        float y = v.Y * 0.3f, step = v.Y * 0.06f;
        if (board.top.Count == 0) Label("Empty", new Vector2(0, y - step), "No stars on the board yet", v.Y * 0.026f, quiet);
        for (int i = 0; i < board.top.Count; i++, y -= step) Row("Row" + i, y, board.top[i]);
        // On an empty board the one line above says it for the player too.
        if (board.you is { } you && board.top.Count > 0 && !board.top.Any(r => r.you))
        {
            Label("Gap", new Vector2(0, y + step * 0.15f), "···", v.Y * 0.03f, quiet);
            y -= step * 0.75f;
            if (you.rank > 0) Row("You", y, you);
            else Label("YouNone", new Vector2(0, y), "You have no stars on the board yet", v.Y * 0.024f, quiet);
        }
        string footer = board.players == 1 ? "1 player on the shared board" : $"{board.players} players on the shared board";
        Label("Footer", new Vector2(0, -v.Y * 0.3f), footer, v.Y * 0.022f, quiet);
        if (source != Source.server)
            Label("Stale", new Vector2(0, -v.Y * 0.335f),
                (source == Source.busy ? "Server busy: the board as of " : "Offline: the board as of ") + When(copy.fetchedAt),
                v.Y * 0.022f, amber);
    }

    void Row(string name, float y, BoardEntry entry)
    {
        var v = view;
        Panel(name, new Vector2(0, y), new Vector2(v.X * 0.88f, v.Y * 0.052f), entry.you ? own : row, 1, corner: v.Y * 0.012f);
        float left = -v.X * 0.4f;
        Label(name + "Rank", new Vector2(left, y), "#" + entry.rank.ToString(CultureInfo.InvariantCulture), v.Y * 0.026f,
            entry.you ? Color.white : gold, align: TextAlign.Left);
        var player = entry.you ? entry.name + " (you)" : entry.name;
        // The name has the room between the rank and a four-digit score; a long one is set smaller to fit.
        float height = v.Y * 0.026f, room = v.X * 0.56f - 4 * 0.75f * v.Y * 0.028f;
        Label(name + "Player", new Vector2(left + v.X * 0.14f, y), player, height * MathF.Min(1f, room / (Ems(player) * height)),
            Color.white, align: TextAlign.Left);
        Label(name + "Score", new Vector2(-left - v.X * 0.07f, y), entry.stars.ToString(CultureInfo.InvariantCulture), v.Y * 0.028f,
            Color.white, align: TextAlign.Right);
        var star = Panel(name + "Star", new Vector2(-left - v.X * 0.01f, y), Vector2.One, gold, 2);
        star.kind = ShapeKind.Star;
        star.radius = v.Y * 0.016f;
        star.innerRatio = 0.45f;
    }

    // A generous width of the text in line heights (a glyph's em is about three quarters of the line),
    // from the widths of a bold sans face's letters: the screen has no text measure of its own, and a
    // name must not run under the score.
    static float Ems(string text)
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
}
