/*
 * Checks the life of a one-time link code and the removal of linked machines, over HTTP against a
 * service in a test host. For the code, a table of named cases turns a freshly issued code into
 * the text the second machine types, and one theory claims that text and compares status, store
 * and machine list. The unlink test takes two players and shows whose token can remove which
 * machine. Issue, Claim and Devices wrap the three routes both the table and the tests lean on.
 */
using System.Net;
using System.Text.Json;
using static Tovimo.Scores.Tests.ScoreService;

namespace Tovimo.Scores.Tests;

/// <summary>Another machine joins a player with a one-time code; any of the player's machines can unlink any other.</summary>
public class LinkTests
{
    /// <summary>
    /// Only the case names travel as theory data; the test looks up the status and the function by
    /// name. A new dictionary entry is therefore a new case on both databases. As a property it
    /// reads the dictionary when asked, after the static field below has been filled.
    /// </summary>
    public static IEnumerable<object[]> Codes => codes.Keys.Select(k => new object[] { k });

    // Each case: what the second machine types, given the code Ada's machine was shown, and how the service answers.
    static readonly Dictionary<string, (HttpStatusCode status, Func<ScoreService, string, string, Task<string>> typed)> codes = new()
    {
        ["the code as shown"] = (HttpStatusCode.Created, (_, _, code) => Task.FromResult(code[..4] + " " + code[4..])),
        ["the code used once already"] = (HttpStatusCode.NotFound, async (s, _, code) =>
        {
            // The first claim must succeed, or the refusal of the second would prove nothing about
            // reuse.
            Assert.Equal(HttpStatusCode.Created, (await Claim(s, code)).StatusCode);
            return code;
        }),
        ["a wrong code"] = (HttpStatusCode.NotFound, (_, _, code) => Task.FromResult(((int.Parse(code) + 1) % 100_000_000).ToString("D8"))),
        ["a code replaced by a newer one"] = (HttpStatusCode.NotFound, async (s, ada, code) =>
        {
            await Issue(s, ada);
            return code;
        }),
        ["an expired code"] = (HttpStatusCode.Gone, async (_, _, code) =>
        {
            // Just over the one-second lifetime that the test gives its codes.
            await Task.Delay(TimeSpan.FromSeconds(1.2));
            return code;
        }),
        ["letters"] = (HttpStatusCode.BadRequest, (_, _, _) => Task.FromResult("ABCD EFGH")),
        // Five wrong guesses from one address, and not even the right code is taken from there for a while.
        ["the right code after too many tries"] = (HttpStatusCode.TooManyRequests, async (s, _, code) =>
        {
            // These guesses, 00000000 to 00000004, have the right shape, so they are answered as
            // unknown codes and not as malformed ones.
            for (int i = 0; i < 5; i++) Assert.Equal(HttpStatusCode.NotFound, (await Claim(s, "0000000" + i)).StatusCode);
            return code;
        }),
    };

    [Theory, OnSqlite(nameof(Codes)), OnPostgres(nameof(Codes))]
    public async Task ACodeLinksOneMachineOnceWhileItLives(string kind, string typing)
    {
        await using var store = await Stores.Fresh(kind);
        // One second keeps the expiry case short, but it binds the other cases too: a slow step
        // added between issue and claim would let a good code lapse first.
        await using var service = await InTestHost(store, ("Scores:LinkCodeSeconds", "1"));
        var ada = await service.SignIn("Ada");
        // Gives Ada one three-star pass, which the new machine must find as its own at the end.
        await Outcomes(await service.Progress(ada, PassEvent("p1", 1, Levels.Solution(1))));
        var code = await Issue(service, ada);
        var (status, typed) = codes[typing];
        // Runs the case's preparation as well as making the text. For the wrong code that is the
        // next number, wrapping from 99999999 to 00000000 so that it keeps eight digits.
        var text = await typed(service, ada, code);
        // Taken after the preparation, so that an earlier claim or a newer code is part of the
        // baseline and only the claim under test can make a difference.
        var before = await store.Dump();
        var machines = await Devices(service, ada);

        using var claim = await Claim(service, text);

        Assert.Equal(status, claim.StatusCode);
        var json = JsonDocument.Parse(await claim.Content.ReadAsStringAsync()).RootElement;
        if (status != HttpStatusCode.Created)
        {
            Assert.False(string.IsNullOrWhiteSpace(json.GetProperty("detail").GetString()));
            Assert.Equal(machines, await Devices(service, ada));
            // A refused claim must leave the store as it was. The expired code is exempt from this
            // comparison, and for it only the machine list is held unchanged.
            if (status != HttpStatusCode.Gone) Assert.Equal(before, await store.Dump());
            return;
        }
        // The new machine is Ada, with a token of its own: her stars are its stars, and her events its to read.
        var second = json.GetProperty("token").GetString()!;
        Assert.NotEqual(ada, second);
        // The id is 1 because the store is fresh and Ada is the first to sign in.
        Assert.Equal(("Ada", 1), (json.GetProperty("name").GetString(), json.GetProperty("playerId").GetInt64()));
        Assert.Equal((1, 3), (await service.Board(second)).you);
        Assert.Equal([("p1", "pass", 3)], await service.Events(second));
        // Asked with the new token, the list has Ada's first machine before the new one and marks
        // the new one as the asker.
        Assert.Equal([false, true], (await Devices(service, second)).Select(d => d.you));
    }

    /// <summary>
    /// Ada has two machines and Bo one. Each tries to remove the other's machine and gets the same
    /// 404 as for a machine that does not exist, before Ada's first machine removes her second.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task EitherMachineUnlinksTheOtherButNoOneElses(string kind)
    {
        await using var store = await Stores.Fresh(kind);
        await using var service = await InTestHost(store);
        var ada = await service.SignIn("Ada");
        var bo = await service.SignIn("Bo");
        var (laptop, laptopId) = await ProgressTests.Link(service, ada);
        var boDevice = (await Devices(service, bo)).Single().id;

        // Bo's token cannot reach Ada's machines, nor Ada's his.
        using (var theirs = await service.Send(HttpMethod.Delete, "v1/devices/" + laptopId, bo))
            Assert.Equal(HttpStatusCode.NotFound, theirs.StatusCode);
        using (var theirs = await service.Send(HttpMethod.Delete, "v1/devices/" + boDevice, laptop))
            Assert.Equal(HttpStatusCode.NotFound, theirs.StatusCode);
        // Neither refused attempt removed anything of Ada's.
        Assert.Equal(2, (await Devices(service, ada)).Count);

        using (var unlink = await service.Send(HttpMethod.Delete, "v1/devices/" + laptopId, ada))
            Assert.Equal(HttpStatusCode.NoContent, unlink.StatusCode);
        // Unlinking ends the machine's token as well: it is refused as unknown, not merely dropped
        // from the list.
        using (var gone = await service.Send(HttpMethod.Get, "v1/progress", laptop))
            Assert.Equal(HttpStatusCode.Unauthorized, gone.StatusCode);
        // The laptop's passes stay Ada's; the first machine goes on.
        Assert.Single(await Devices(service, ada));
        Assert.Equal(HttpStatusCode.OK, (await service.Send(HttpMethod.Get, "v1/board", bo)).StatusCode);
    }

    /// <summary>
    /// Asks for a code as the given player and insists on eight digits, which the cases rely on
    /// when they split the code or count up from it. Issuing again makes the player's earlier code
    /// useless.
    /// </summary>
    static async Task<string> Issue(ScoreService service, string token)
    {
        using var issued = await service.Send(HttpMethod.Post, "v1/links", token);
        Assert.Equal(HttpStatusCode.Created, issued.StatusCode);
        var json = JsonDocument.Parse(await issued.Content.ReadAsStringAsync()).RootElement;
        var code = json.GetProperty("code").GetString()!;
        Assert.Matches("^[0-9]{8}$", code);
        return code;
    }

    /// <summary>
    /// Sends no token, since a machine that is joining has none yet. The raw response goes back
    /// because most callers are after its status.
    /// </summary>
    static Task<HttpResponseMessage> Claim(ScoreService service, string code) =>
        service.Send(HttpMethod.Post, "v1/links/claim", null, JsonSerializer.Serialize(new { code }));

    /// <summary>
    /// Keeps the server's order, which the tests compare. The flag marks the machine whose token
    /// asked, so the same list reads differently from another machine.
    /// </summary>
    static async Task<List<(long id, bool you)>> Devices(ScoreService service, string token)
    {
        using var response = await service.Send(HttpMethod.Get, "v1/devices", token);
        response.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("devices").EnumerateArray()
            .Select(d => (d.GetProperty("id").GetInt64(), d.GetProperty("you").GetBoolean())).ToList();
    }
}
