using System.Buffers;
using System.Globalization;
using System.Text;
using System.Threading.RateLimiting;
using Tovimo.Wire;

namespace Tovimo.Scores;

/// <summary>
/// The service's HTTP surface. A player is known only by the token they send, so no request can name
/// another player; a pass is kept only once its moves have been replayed and won.
/// </summary>
public static class Endpoints
{
    public const int maxNameLength = 24;
    public const int maxMoves = 1000;
    public const int maxBoardRows = 100;

    /// <summary>Letters a board can show as they are: no control or formatting characters (a direction override or a
    /// zero-width space could make one name pass for another) and no half of a surrogate pair.</summary>
    static bool IsPrintable(string name)
    {
        for (int at = 0; at < name.Length;)
        {
            if (Rune.DecodeFromUtf16(name.AsSpan(at), out var rune, out int used) != OperationStatus.Done) return false;
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse) return false;
            at += used;
        }
        return true;
    }

    public static void Map(WebApplication app)
    {
        app.MapGet("/healthz", () => Results.Text("ok"));
        app.MapPost("/v1/players", SignIn);
        app.MapGet("/v1/players/me", Me);
        app.MapPost("/v1/passes", Pass);
        app.MapGet("/v1/board", Board);
    }

    static async Task<IResult> SignIn(HttpRequest request, IScoreStore store, ScoresOptions options, ILogger<ScoresApp> log,
        CancellationToken cancel)
    {
        var (body, refusal) = await JsonBody.ReadAsync(request, ScoresJson.Default.SignInRequest, options.MaxBodyBytes);
        if (refusal != null) return refusal;
        var name = body!.name.Trim();
        if (name.Length is 0 or > maxNameLength || !IsPrintable(name))
            return Problems.Refuse(StatusCodes.Status400BadRequest, $"A display name has 1 to {maxNameLength} printable characters.");
        var token = Tokens.Issue();
        var player = await store.CreatePlayerAsync(name, Tokens.Hash(token), Now(), cancel);
        log.LogInformation("New player {PlayerId}", player.id);
        return Results.Json(new SignInResponse(player.id, player.name, token), ScoresJson.Default.SignInResponse,
            statusCode: StatusCodes.Status201Created);
    }

    static async Task<IResult> Me(HttpRequest request, IScoreStore store, PartitionedRateLimiter<long> limits, CancellationToken cancel)
    {
        var (player, refusal) = await Authenticate(request, store, limits, cancel);
        if (refusal != null) return refusal;
        var page = await store.ReadBoardAsync(0, player!.id, cancel);
        return Results.Json(new PlayerResponse(player.id, player.name, player.stars, page.you?.rank ?? 0), ScoresJson.Default.PlayerResponse);
    }

    static async Task<IResult> Pass(HttpRequest request, IScoreStore store, PartitionedRateLimiter<long> limits, LevelCatalog levels,
        ScoresOptions options, ILogger<ScoresApp> log, CancellationToken cancel)
    {
        var (player, refusal) = await Authenticate(request, store, limits, cancel);
        if (refusal != null) return refusal;
        var (body, bad) = await JsonBody.ReadAsync(request, ScoresJson.Default.PassRequest, options.MaxBodyBytes);
        if (bad != null) return bad;
        if (body!.moves.Count > maxMoves)
            return Problems.Refuse(StatusCodes.Status400BadRequest, $"A pass has at most {maxMoves} moves.");
        var moves = body.moves;
        if (levels.Find(body.levelNo) is not { } level)
            return Problems.Refuse(StatusCodes.Status404NotFound, $"Level {body.levelNo} is not one the game ships (1 to {levels.count}).");
        var replay = Replay.Run(level, moves, body.usedHint);
        if (!replay.won)
            return Problems.Refuse(StatusCodes.Status422UnprocessableEntity, $"Level {body.levelNo} is not won: {replay.refusal}.");
        var pass = new ProvenPass(player!.id, body.levelNo, MoveNames.Letters(moves), body.usedHint, replay.moveCount, replay.stars, Now());
        var kept = await store.RecordPassAsync(pass, cancel);
        if (kept.outcome == PassOutcome.Duplicate)
            return Problems.Refuse(StatusCodes.Status409Conflict, $"This pass of level {body.levelNo} was reported before.");
        log.LogInformation("Player {PlayerId} passed level {LevelNo} in {Moves} moves: {Stars} stars", player.id, body.levelNo,
            replay.moveCount, replay.stars);
        return Results.Json(new PassResponse(body.levelNo, replay.stars, kept.bestStars, kept.totalStars), ScoresJson.Default.PassResponse,
            statusCode: StatusCodes.Status201Created);
    }

    static async Task<IResult> Board(HttpRequest request, IScoreStore store, PartitionedRateLimiter<long> limits, CancellationToken cancel,
        int top = 10)
    {
        if (top is < 1 or > maxBoardRows)
            return Problems.Refuse(StatusCodes.Status400BadRequest, $"top is 1 to {maxBoardRows}.");
        Player? player = null;
        if (request.Headers.Authorization.Count > 0)
        {
            (player, var refusal) = await Authenticate(request, store, limits, cancel);
            if (refusal != null) return refusal;
        }
        var page = await store.ReadBoardAsync(top, player?.id, cancel);
        var rows = page.top.Select(r => new BoardEntry(r.rank, r.name, r.stars, r.playerId == player?.id)).ToArray();
        var you = page.you is { } y ? new BoardEntry(y.rank, y.name, y.stars, true) : null;
        return Results.Json(new BoardResponse(rows, you, page.players), ScoresJson.Default.BoardResponse);
    }

    static async Task<(Player? player, IResult? refusal)> Authenticate(HttpRequest request, IScoreStore store,
        PartitionedRateLimiter<long> limits, CancellationToken cancel)
    {
        if (Tokens.From(request) is not { } token)
            return (null, Problems.Refuse(StatusCodes.Status401Unauthorized, "Sign in first: send Authorization: Bearer and your token."));
        var player = await store.FindPlayerAsync(Tokens.Hash(token), cancel);
        if (player == null) return (null, Problems.Refuse(StatusCodes.Status401Unauthorized, "This token belongs to no player."));
        using var lease = limits.AttemptAcquire(player.id);
        return lease.IsAcquired ? (player, null) : (null, RateLimits.TooMany(request.HttpContext));
    }

    static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
