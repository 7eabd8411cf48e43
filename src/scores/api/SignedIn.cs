using Microsoft.AspNetCore.Http.HttpResults;

namespace Tovimo.Scores;

/// <summary>
/// The routes that need a signed-in machine: the token in the Authorization header names the player and the
/// machine before the handler runs, and the player's request count is taken; otherwise 401 or 429.
/// </summary>
public static class SignedIn
{
    const string sessionKey = "Tovimo.Session";

    public static RouteGroupBuilder RequireSignIn(this RouteGroupBuilder group)
    {
        group.AddEndpointFilter(async (context, next) =>
        {
            var (session, refusal) = await Authenticate(context.HttpContext);
            if (refusal != null) return refusal;
            context.HttpContext.Items[sessionKey] = session;
            return await next(context);
        });
        group.ProducesProblem(StatusCodes.Status401Unauthorized).ProducesProblem(StatusCodes.Status429TooManyRequests);
        return group;
    }

    /// <summary>The machine a route of the group was called from.</summary>
    public static Session Of(HttpContext http) => (Session)http.Items[sessionKey]!;

    public static async Task<(Session? session, ProblemHttpResult? refusal)> Authenticate(HttpContext http)
    {
        if (Tokens.From(http.Request) is not { } token)
            return (null, Problems.Refuse(StatusCodes.Status401Unauthorized, "Sign in first: send Authorization: Bearer and your token."));
        var store = http.RequestServices.GetRequiredService<IScoreStore>();
        var session = await store.FindSessionAsync(Tokens.Hash(token), http.RequestAborted);
        if (session == null)
            return (null, Problems.Refuse(StatusCodes.Status401Unauthorized, "This token belongs to no player, or its machine was unlinked."));
        var limits = http.RequestServices.GetRequiredService<PlayerLimits>();
        using var lease = limits.requests.AttemptAcquire(session.player.id);
        return lease.IsAcquired ? (session, null) : (null, RateLimits.TooMany(http));
    }
}
