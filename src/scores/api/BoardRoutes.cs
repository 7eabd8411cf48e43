/*
 * Serves the top of the star board from one store read, which also asks for the caller's own row
 * when the request's Authorization header is accepted.
 */
using Microsoft.AspNetCore.Http.HttpResults;
using Tovimo.Wire;

namespace Tovimo.Scores;

/// <summary>The shared star board, open to all; with a token it carries the player's own row too.</summary>
public static class BoardRoutes
{
    public const int maxBoardRows = 100;

    public static void Map(RouteGroupBuilder v1) =>
        v1.MapGet("/board", Board).WithTags("board").WithSummary("The best players by proven stars, and the caller's own row.")
            .ProducesProblem(StatusCodes.Status400BadRequest).ProducesProblem(StatusCodes.Status401Unauthorized)
            .ProducesProblem(StatusCodes.Status429TooManyRequests);

    static async Task<Results<Ok<BoardResponse>, ProblemHttpResult>> Board(HttpContext http, IScoreStore store, CancellationToken cancel,
        int top = 10)
    {
        if (top is < 1 or > maxBoardRows)
            return Problems.Refuse(StatusCodes.Status400BadRequest, $"top is 1 to {maxBoardRows}.");
        Player? player = null;
        // The route is outside the signed-in group, so the token is checked here. No header gives
        // an anonymous board, but a refused one ends the request instead of falling back to
        // anonymous.
        if (http.Request.Headers.Authorization.Count > 0)
        {
            var (session, refusal) = await SignedIn.Authenticate(http);
            if (refusal != null) return refusal;
            player = session!.player;
        }
        var page = await store.ReadBoardAsync(top, player?.id, cancel);
        // For an anonymous caller the compared id is null, so no row is marked as the caller's.
        var rows = page.top.Select(r => new BoardEntry(r.rank, r.name, r.stars, r.playerId == player?.id)).ToArray();
        var you = page.you is { } y ? new BoardEntry(y.rank, y.name, y.stars, true) : null;
        return TypedResults.Ok(new BoardResponse(rows, you, page.players));
    }
}
