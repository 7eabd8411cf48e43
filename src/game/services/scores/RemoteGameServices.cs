using Tovimo.Platform;
using Tovimo.Wire;

namespace Tovimo;

/// <summary>
/// The game services of the score server. Sign-in makes a profile there and keeps its token in the data
/// directory; every passed level goes into a queue on disk first and leaves it only once the server has
/// answered for it, so nothing is lost while the server is away and a pass sent twice is refused there
/// as a duplicate, never counted twice. The leaderboard screen shows the shared board, or the last copy
/// of it with a note when the server cannot be reached.
/// </summary>
internal sealed class RemoteGameServices : IGameServices, ILevelPassReports
{
    public const int boardRows = 8;
    // Half of what the service takes from one token in a minute by default: a long queue (levels played
    // before the first sign-in) drains at this pace and leaves the rest of the minute to the board.
    public const int passesPerMinute = 60;
    static readonly TimeSpan retryAfter = TimeSpan.FromSeconds(15), minute = TimeSpan.FromMinutes(1);
    readonly Queue<DateTime> sentThisMinute = new();
    readonly Uri server;
    readonly ScoresClient client;
    readonly ScoresFiles files;
    readonly object gate = new();
    PassQueueRecord queue = new();
    ScoresIdentity? identity;
    MainThreadPump? pump;
    SignInScreen? dialog;
    bool active, flushing, retryPending;

    /// <summary>The score server when one is set and the run has a network; otherwise none, and the stand-in serves.</summary>
    public static IGameServices? Choose(ServiceSettings settings) =>
        settings.scoresServerUri is { } server && Application.internetReachability != NetworkReachability.NotReachable
            ? new RemoteGameServices(server, Application.persistentDataPath)
            : null;

    public RemoteGameServices(Uri server, string dataFolder)
    {
        this.server = server;
        client = new ScoresClient(server);
        files = new ScoresFiles(dataFolder);
    }

    public bool debugLogging { get; set; }

    public bool isSignedIn
    {
        get
        {
            lock (gate) return identity != null;
        }
    }

    /// <summary>Passes on disk that the server has not answered for yet.</summary>
    public int queued
    {
        get
        {
            lock (gate) return queue.passes.Count;
        }
    }

    public void Initialize(GameServicesConfiguration configuration)
    {
        lock (gate)
        {
            queue = files.ReadQueue();
            // A token from another server proves nothing here.
            identity = files.ReadIdentity() is { } known && known.server == server.AbsoluteUri ? known : null;
        }
    }

    public void Activate()
    {
        active = true;
        pump = MainThreadPump.Create();
    }

    public void Authenticate(bool silent, Action<bool> completed)
    {
        if (!active || Application.internetReachability == NetworkReachability.NotReachable)
        {
            Debug("sign-in impossible: " + (active ? "no network" : "not activated"));
            completed(false);
            return;
        }
        if (isSignedIn)
        {
            Debug("signed in as " + identity!.name);
            completed(true);
            Flush();
            return;
        }
        if (silent || dialog is { isOpen: true })
        {
            completed(false);
            return;
        }
        var name = DefaultName();
        dialog = SignInScreen.Open(name, "Your star count goes on", "the shared leaderboard", accepted =>
        {
            dialog = null;
            if (!accepted)
            {
                completed(false);
                return;
            }
            _ = SignIn(name, completed);
        });
    }

    async Task SignIn(string name, Action<bool> completed)
    {
        var reply = await client.SignIn(name);
        if (!reply.ok || reply.value is not { } made)
        {
            Debug("the score server did not sign in: " + reply.detail);
            completed(false);
            return;
        }
        var signedIn = new ScoresIdentity(server.AbsoluteUri, made.playerId, made.name, made.token);
        bool kept = files.WriteIdentity(signedIn);
        if (kept)
        {
            lock (gate) identity = signedIn;
        }
        Debug(kept ? $"signed in as {made.name}, player {made.playerId}" : "signed in, but the sign-in could not be kept");
        completed(kept);
        if (kept) Flush();
    }

    /// <summary>The server sums the stars it has proven itself; a total from the client adds nothing, so this delivers what waits.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> completed) => _ = FlushThen(completed);

    public void ReportLevelPass(LevelPass pass, Action<bool> completed)
    {
        bool kept;
        lock (gate)
        {
            queue.passes.Add(new PassRequest(pass.levelNo, pass.moves.ToArray(), pass.usedHint));
            kept = files.WriteQueue(queue);
            if (!kept) queue.passes.RemoveAt(queue.passes.Count - 1);
        }
        Debug($"level {pass.levelNo} passed in {pass.moves.Count} moves: {(kept ? "queued" : "not kept")}");
        completed(kept);
        if (kept) Flush();
    }

    public void ShowLeaderboards()
    {
        if (!isSignedIn)
        {
            Debug("the leaderboards need a signed-in player");
            return;
        }
        _ = ShowBoard(Sdks.settings.leaderboardStarCountTitle, pump);
    }

    async Task ShowBoard(string title, MainThreadPump? shown)
    {
        var (board, source) = await FetchBoard();
        shown?.Post(() => SharedBoardScreen.Open(title, board, source));
    }

    async Task<(BoardCopy? board, SharedBoardScreen.Source source)> FetchBoard()
    {
        await FlushAsync();
        var reply = await client.Board(identity?.token, boardRows);
        if (reply.ok && reply.value is { } board)
        {
            var copy = new BoardCopy(server.AbsoluteUri, DateTimeOffset.UtcNow, board);
            files.WriteBoard(copy);
            return (copy, SharedBoardScreen.Source.server);
        }
        if (reply.status == System.Net.HttpStatusCode.Unauthorized) Forget(reply.detail);
        Debug("the board could not be fetched: " + reply.detail);
        var last = files.ReadBoard() is { } kept && kept.server == server.AbsoluteUri ? kept : null;
        return (last, reply.reached ? SharedBoardScreen.Source.busy : SharedBoardScreen.Source.offline);
    }

    void Flush() => _ = FlushAsync();

    async Task FlushThen(Action<bool> completed)
    {
        await FlushAsync();
        completed(queued == 0);
    }

    /// <summary>Sends the queued passes in order, one at a time, until the queue is empty or the server is away.</summary>
    async Task FlushAsync()
    {
        lock (gate)
        {
            if (flushing) return;
            flushing = true;
        }
        try
        {
            while (true)
            {
                PassRequest next;
                string token;
                TimeSpan? paused = null;
                lock (gate)
                {
                    if (queue.passes.Count == 0 || identity == null) return;
                    next = queue.passes[0];
                    token = identity.token;
                    // The server counts its limits in real minutes, whatever the game's clock does.
                    var now = TimeProvider.System.GetUtcNow().UtcDateTime;
                    while (sentThisMinute.Count > 0 && now - sentThisMinute.Peek() >= minute) sentThisMinute.Dequeue();
                    if (sentThisMinute.Count >= passesPerMinute) paused = sentThisMinute.Peek() + minute - now;
                    else sentThisMinute.Enqueue(now);
                }
                if (paused is { } wait)
                {
                    Debug($"{queued} passes wait to keep within the score server's pace");
                    RetryLater(wait);
                    return;
                }
                var reply = await client.Pass(token, next);
                if (reply.status == System.Net.HttpStatusCode.Unauthorized)
                {
                    Forget(reply.detail);
                    return;
                }
                if (!Delivered(reply.status))
                {
                    Debug($"level {next.levelNo} waits for the score server: {reply.detail}");
                    RetryLater(reply.retryAfter ?? retryAfter);
                    return;
                }
                if (!reply.ok) Log.Warning($"Game services: the score server refused level {next.levelNo}. Reason: {reply.detail}");
                else Debug($"level {next.levelNo} is on the shared board");
                lock (gate)
                {
                    queue.passes.Remove(next);
                    files.WriteQueue(queue);
                }
            }
        }
        finally
        {
            lock (gate) flushing = false;
        }
    }

    // A pass is done with once the server has judged it: kept, kept before, or refused for good.
    // No answer, too many requests or a fault of the server's own mean trying again later.
    static bool Delivered(System.Net.HttpStatusCode? status) =>
        status is { } s && (int)s is >= 200 and < 300 or 400 or 404 or 409 or 413 or 422;

    void RetryLater(TimeSpan delay)
    {
        lock (gate)
        {
            if (retryPending) return;
            retryPending = true;
        }
        _ = Task.Delay(delay).ContinueWith(_ =>
        {
            lock (gate) retryPending = false;
            Flush();
        }, TaskScheduler.Default);
    }

    void Forget(string why)
    {
        lock (gate) identity = null;
        files.ForgetIdentity();
        Debug("the score server no longer knows this player, signed out: " + why);
    }

    void Debug(string text)
    {
        if (debugLogging) Log.Message("Game services: " + text);
    }

    static string DefaultName() => Sdks.settings.scoresPlayerName is { Length: > 0 } chosen ? chosen
        : Environment.UserName is { Length: > 0 } user ? user : "Player";
}
