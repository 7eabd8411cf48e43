/*
 * Draws the player's local scores as a full-screen list, one block per leaderboard, from a
 * GamesRecord and the service settings. Open creates the screen through the base class, then Build
 * lays out the title, the blocks and the close button, calling Board once for each leaderboard.
 * Positions and sizes are fractions of the view, measured from its centre. The record is read only
 * while building, so a score stored later shows up the next time the screen is opened.
 */
using System.Globalization;
using System.Numerics;

namespace Tovimo.Platform;

/// <summary>The leaderboard screen: each of the game's boards with the player's best and when it was set.</summary>
internal sealed class LeaderboardScreen : SdkScreen
{
    static readonly Color backdrop = Color.FromHex("#1B2030"), row = Color.FromHex("#2A3146"), gold = Color.FromHex("#F2C641"),
        quiet = new(1, 1, 1, 0.6f);

    public static LeaderboardScreen Open(GamesRecord record, ServiceSettings settings)
    {
        var screen = Open<LeaderboardScreen>("Leaderboard");
        screen.Build(record, settings);
        return screen;
    }

    void Build(GamesRecord record, ServiceSettings settings)
    {
        var v = view;
        Panel("Backdrop", Vector2.Zero, v * 1.5f, backdrop, 0);
        Label("Title", new Vector2(0, v.Y * 0.4f), "Leaderboards", v.Y * 0.05f, Color.white);
        Panel("Rule", new Vector2(0, v.Y * 0.36f), new Vector2(v.X * 0.3f, v.Y * 0.004f), gold, 1, corner: v.Y * 0.002f);
        var boards = new List<string>();
        if (settings.leaderboardStarCountId.Length > 0) boards.Add(settings.leaderboardStarCountId);
        // The configured star-count board comes first, even with no score yet; the filter keeps it
        // from being listed twice. The rest follow in ordinal id order, so the layout does not
        // depend on dictionary order.
        boards.AddRange(record.leaderboards.Keys.Where(id => id != settings.leaderboardStarCountId).Order(StringComparer.Ordinal));
        float y = v.Y * 0.3f;
        // Titles step down by 0.17 of the view's height: 0.3, 0.13, -0.04 and so on.
        for (int i = 0; i < boards.Count; i++, y -= v.Y * 0.17f)
        {
            var id = boards[i];
            var title = id == settings.leaderboardStarCountId && settings.leaderboardStarCountTitle.Length > 0
                ? settings.leaderboardStarCountTitle : id;
            // Leaves best null for a configured board without an entry, which Board draws as "No
            // score yet".
            record.leaderboards.TryGetValue(id, out var best);
            Board(i, y, title, record.player?.name ?? "", best, id == settings.leaderboardStarCountId);
        }
        Label("Footer", new Vector2(0, -v.Y * 0.33f), "Scores kept on this computer", v.Y * 0.022f, quiet);
        Button("Close", new Vector2(0, -v.Y * 0.4f), new Vector2(v.X * 0.4f, v.Y * 0.06f), "Close", row, Close, Key.Escape, Key.Enter);
    }

    /// <summary>
    /// Here y is the title's centre. The row spans y - 0.025 to y - 0.115 of the height, which
    /// leaves 0.055 before the next title's centre.
    /// </summary>
    void Board(int index, float y, string title, string player, BoardBest? best, bool starCount)
    {
        var v = view;
        string n = index.ToString(CultureInfo.InvariantCulture);
        Label("Board" + n, new Vector2(0, y), title, v.Y * 0.03f, gold);
        Panel("Row" + n, new Vector2(0, y - v.Y * 0.07f), new Vector2(v.X * 0.88f, v.Y * 0.09f), row, 1, corner: v.Y * 0.015f);
        float left = -v.X * 0.4f;
        if (best == null)
        {
            Label("Empty" + n, new Vector2(0, y - v.Y * 0.07f), "No score yet", v.Y * 0.026f, quiet);
            return;
        }
        // The rank is fixed text because the record holds a single player's best.
        Label("Rank" + n, new Vector2(left, y - v.Y * 0.055f), "#1", v.Y * 0.028f, gold, align: TextAlign.Left);
        Label("Player" + n, new Vector2(left + v.X * 0.12f, y - v.Y * 0.055f), player, v.Y * 0.028f, Color.white, align: TextAlign.Left);
        // The star-count board counts stars: a star follows its number.
        float scoreRight = starCount ? -left - v.X * 0.08f : -left;
        // Right-aligned at 0.32 of the width with a star, whose centre is at 0.39, or at 0.4
        // without one.
        Label("Score" + n, new Vector2(scoreRight, y - v.Y * 0.07f), best.best.ToString(CultureInfo.InvariantCulture), v.Y * 0.034f,
            Color.white, align: TextAlign.Right);
        if (starCount)
        {
            var star = Panel("ScoreStar" + n, new Vector2(-left - v.X * 0.01f, y - v.Y * 0.07f), Vector2.One, gold, 2);
            star.kind = ShapeKind.Star;
            star.radius = v.Y * 0.018f;
            star.innerRatio = 0.45f;
        }
        Label("SetAt" + n, new Vector2(left + v.X * 0.12f, y - v.Y * 0.097f), "Scored on " + When(best.setAt), v.Y * 0.02f, quiet,
            align: TextAlign.Left);
    }}
