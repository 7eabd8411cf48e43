/*
 * Creates players and records passes sent singly. SignIn cleans the display name, issues a token
 * and stores its hash, so the response is where the caller gets the plain token; Me and Pass then
 * take the player from the session. Pass has PassProof replay the moves before the store is
 * called, and answers with the stars of that proof beside the best and total stars the store
 * returns.
 */
using Microsoft.AspNetCore.Http.HttpResults;
using Tovimo.Wire;

namespace Tovimo.Scores;

/// <summary>A new player with their first machine, who they are, and passes reported one at a time.</summary>
public static class PlayerRoutes
{
    public static void Map(RouteGroupBuilder v1, RouteGroupBuilder signedIn)
    {
        // Open to callers without a token, since this is where a machine gets its first one.
        v1.MapPost("/players", SignIn).WithTags("players").WithSummary("Makes a player and gives this machine its token.")
            .Accepts<SignInRequest>("application/json").ProducesProblem(StatusCodes.Status400BadRequest)
            .ProducesProblem(StatusCodes.Status413PayloadTooLarge).ProducesProblem(StatusCodes.Status415UnsupportedMediaType);
        signedIn.MapGet("/players/me", Me).WithTags("players").WithSummary("The signed-in player, their stars and rank.");
        signedIn.MapPost("/passes", Pass).WithTags("progress").WithSummary("One passed level, replayed before its stars are kept.")
            .Accepts<PassRequest>("application/json").ProducesProblem(StatusCodes.Status400BadRequest)
            .ProducesProblem(StatusCodes.Status404NotFound).ProducesProblem(StatusCodes.Status409Conflict)
            .ProducesProblem(StatusCodes.Status413PayloadTooLarge).ProducesProblem(StatusCodes.Status422UnprocessableEntity);
    }

    static async Task<Results<Created<SignInResponse>, ProblemHttpResult>> SignIn(HttpRequest request, IScoreStore store,
        ScoresOptions options, ILogger<ScoresApp> log, CancellationToken cancel)
    {
        var (body, refusal) = await JsonBody.ReadAsync(request, ScoresJson.Default.SignInRequest, options.MaxBodyBytes);
        if (refusal != null) return refusal;
        // Clean trims the name and gives null for an unfit one, so " Ada " is stored and answered
        // as "Ada", while a name of spaces alone is refused.
        if (DisplayNames.Clean(body!.name) is not { } name)
            return Problems.Refuse(StatusCodes.Status400BadRequest, $"A display name has 1 to {DisplayNames.maxLength} printable characters.");
        var token = Tokens.Issue();
        var session = await store.CreatePlayerAsync(name, Tokens.Hash(token), Endpoints.Now(), cancel);
        log.LogInformation("New player {PlayerId} on machine {DeviceId}", session.player.id, session.deviceId);
        return TypedResults.Created("/v1/players/me", new SignInResponse(session.player.id, name, token, session.deviceId));
    }

    static async Task<Ok<PlayerResponse>> Me(HttpContext http, IScoreStore store, CancellationToken cancel)
    {
        var player = SignedIn.Of(http).player;
        // Asks for zero top rows because only the caller's own row is used. Stars come from the
        // session's player and the rank from this row; rank 0 means the board gave none.
        var page = await store.ReadBoardAsync(0, player.id, cancel);
        return TypedResults.Ok(new PlayerResponse(player.id, player.name, player.stars, page.you?.rank ?? 0));
    }

    static async Task<Results<Created<PassResponse>, ProblemHttpResult>> Pass(HttpContext http, LevelCatalog levels,
        IScoreStore store, ScoresOptions options, ILogger<ScoresApp> log, CancellationToken cancel)
    {
        var player = SignedIn.Of(http).player;
        var (body, bad) = await JsonBody.ReadAsync(http.Request, ScoresJson.Default.PassRequest, options.MaxBodyBytes);
        if (bad != null) return bad;
        // Checked before the replay, so Prove never gets more than maxMoves moves from here.
        if (body!.moves.Count > PassProof.maxMoves)
            return Problems.Refuse(StatusCodes.Status400BadRequest, $"A pass has at most {PassProof.maxMoves} moves.");
        // The player id is the session's and the time is the service's clock, so the body decides
        // neither. When no pass comes back, the proof's status and detail become the refusal,
        // which relies on the detail being set.
        var proof = PassProof.Prove(levels, player.id, body.levelNo, body.moves, body.usedHint, Endpoints.Now());
        if (proof.pass is not { } pass) return Problems.Refuse(proof.status, proof.detail!);
        var kept = await store.RecordPassAsync(pass, cancel);
        // The store decides what counts as a repeat; one is answered 409 and skips the log line
        // for a passed level.
        if (kept.outcome == PassOutcome.Duplicate)
            return Problems.Refuse(StatusCodes.Status409Conflict, $"This pass of level {body.levelNo} was reported before.");
        log.LogInformation("Player {PlayerId} passed level {LevelNo} in {Moves} moves: {Stars} stars", player.id, body.levelNo,
            pass.moveCount, pass.stars);
        // The first stars figure is what this attempt earned; the other two are the store's, so
        // they need not match it.
        return TypedResults.Created("/v1/players/me", new PassResponse(body.levelNo, pass.stars, kept.bestStars, kept.totalStars));
    }
}
