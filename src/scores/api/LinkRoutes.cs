/*
 * Links further machines to a player and lets the player list and unlink them. Issue stores the
 * hash of a fresh code with its expiry; Claim, called without a token, hands the store that hash
 * together with the hash of a new token, and returns the plain token only if the store reports a
 * link. Failed codes go through Wrong, which charges the caller's address in the same rate limiter
 * that Claim consults before it reads a body. List and Unlink take the player from the session.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.HttpResults;
using Tovimo.Wire;

namespace Tovimo.Scores;

/// <summary>
/// Another machine of the same player: a signed-in machine asks for a one-time code, the new machine trades it
/// for a token of its own; the player's machines are listed and any of them can be unlinked from any other.
/// </summary>
public static class LinkRoutes
{
    public static void Map(RouteGroupBuilder v1, RouteGroupBuilder signedIn)
    {
        signedIn.MapPost("/links", Issue).WithTags("machines")
            .WithSummary("A one-time code for linking another machine; it replaces the player's earlier code.");
        // Mapped on v1 and not on the signed-in group, because the machine making the claim has no
        // token yet.
        v1.MapPost("/links/claim", Claim).WithTags("machines").WithSummary("Trades a live link code for this machine's own token.")
            .Accepts<LinkClaimRequest>("application/json").ProducesProblem(StatusCodes.Status400BadRequest)
            .ProducesProblem(StatusCodes.Status404NotFound).ProducesProblem(StatusCodes.Status410Gone)
            .ProducesProblem(StatusCodes.Status413PayloadTooLarge).ProducesProblem(StatusCodes.Status429TooManyRequests);
        signedIn.MapGet("/devices", List).WithTags("machines").WithSummary("The player's machines; the calling one is marked.");
        signedIn.MapDelete("/devices/{id:long}", Unlink).WithTags("machines")
            .WithSummary("Unlinks one of the player's machines: its token stops working.").ProducesProblem(StatusCodes.Status404NotFound);
    }

    static async Task<Created<LinkCodeResponse>> Issue(HttpContext http, IScoreStore store, ScoresOptions options,
        ILogger<ScoresApp> log, CancellationToken cancel)
    {
        var session = SignedIn.Of(http);
        var code = LinkCodes.Issue();
        // The store gets only the hash, so the plain code leaves in the response below. The expiry
        // is in Unix milliseconds: the default 300 seconds puts it 300,000 ms after now, and 1000L
        // makes the product a long.
        await store.CreateLinkCodeAsync(session.player.id, LinkCodes.Hash(code), Endpoints.Now() + options.LinkCodeSeconds * 1000L, cancel);
        log.LogInformation("Player {PlayerId} asked for a link code on machine {DeviceId}", session.player.id, session.deviceId);
        return TypedResults.Created("/v1/devices", new LinkCodeResponse(code, options.LinkCodeSeconds));
    }

    static async Task<Results<Created<SignInResponse>, ProblemHttpResult>> Claim(HttpRequest request, IScoreStore store,
        ScoresOptions options, PartitionedRateLimiter<string> tries, ILogger<ScoresApp> log, CancellationToken cancel)
    {
        // Connections without a remote IP address all share the one "local" allowance.
        var address = request.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "local";
        // Asking for zero permits takes nothing and only tests whether the address has tries left,
        // so a right code costs none. Wrong takes the permit once a code has failed.
        using (var left = tries.AttemptAcquire(address, 0))
            if (!left.IsAcquired) return Refused("too_many_tries", RateLimits.TooMany(request.HttpContext,
                "Too many wrong codes from here; wait a while, then show a new code on the other machine."));
        var (body, bad) = await JsonBody.ReadAsync(request, ScoresJson.Default.LinkClaimRequest, options.MaxBodyBytes);
        if (bad != null) return bad;
        // Spaces and dashes are dropped first, so 1234-5678 is read as 12345678. A code of any
        // other shape costs a try without reaching the store.
        if (LinkCodes.Normalise(body!.code) is not { } code)
            return Wrong(tries, address, "malformed", StatusCodes.Status400BadRequest, $"A link code is {LinkCodes.digits} digits.");
        var token = Tokens.Issue();
        var claim = await store.ClaimLinkCodeAsync(LinkCodes.Hash(code), Tokens.Hash(token), Endpoints.Now(), cancel);
        switch (claim.outcome)
        {
            // A Linked claim has to carry the player, which is read here without a null check.
            case ClaimOutcome.Linked:
                ScoresMetrics.linkClaims.WithLabels("linked").Inc();
                log.LogInformation("Player {PlayerId} linked machine {DeviceId}", claim.player!.id, claim.deviceId);
                return TypedResults.Created("/v1/devices", new SignInResponse(claim.player.id, claim.player.name, token, claim.deviceId));
            case ClaimOutcome.Expired:
                return Wrong(tries, address, "expired", StatusCodes.Status410Gone,
                    "This code has expired: show a new one on the other machine.");
            default:
                return Wrong(tries, address, "unknown", StatusCodes.Status404NotFound,
                    "No such code: it was mistyped, replaced by a newer one, or used already.");
        }
    }

    static ProblemHttpResult Wrong(PartitionedRateLimiter<string> tries, string address, string outcome, int status, string detail)
    {
        // Takes one permit, the default count, from the address's tries. Whether it was granted is
        // ignored, since the request is refused either way.
        tries.AttemptAcquire(address).Dispose();
        return Refused(outcome, Problems.Refuse(status, detail));
    }

    /// <summary>
    /// Counts the claim under its outcome label and passes the refusal through unchanged, so a
    /// caller can do both in one return.
    /// </summary>
    static ProblemHttpResult Refused(string outcome, ProblemHttpResult refusal)
    {
        ScoresMetrics.linkClaims.WithLabels(outcome).Inc();
        return refusal;
    }

    static async Task<Ok<DeviceList>> List(HttpContext http, IScoreStore store, CancellationToken cancel)
    {
        var session = SignedIn.Of(http);
        var devices = await store.ListDevicesAsync(session.player.id, cancel);
        return TypedResults.Ok(new DeviceList(devices.Select(d => new DeviceEntry(d.id, d.createdAtMs, d.id == session.deviceId)).ToArray()));
    }

    static async Task<Results<NoContent, ProblemHttpResult>> Unlink(HttpContext http, long id, IScoreStore store,
        ILogger<ScoresApp> log, CancellationToken cancel)
    {
        var session = SignedIn.Of(http);
        // The player's id comes from the session, never from the request, and a false result
        // becomes a 404. The calling machine's own id is not excluded here.
        if (!await store.RemoveDeviceAsync(session.player.id, id, cancel))
            return Problems.Refuse(StatusCodes.Status404NotFound, "None of your machines has this id.");
        log.LogInformation("Player {PlayerId} unlinked machine {DeviceId} from machine {From}", session.player.id, id, session.deviceId);
        return TypedResults.NoContent();
    }
}
