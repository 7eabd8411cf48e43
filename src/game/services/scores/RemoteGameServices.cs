using System.Net;

using Tovimo.Platform;
using Tovimo.Wire;

namespace Tovimo;

/// <summary>
/// The game services of the score server. Sign-in makes a profile there, or links this machine to a player's
/// profile with a one-time code, and keeps this machine's token in the data directory. Every passed level and
/// every change of coins, hints and themes goes into the outbox on disk first and out in batches, so nothing is
/// lost while the server is away, nothing counts twice when it is sent again, and the player's other machines
/// merge it into their saves. The leaderboard screen shows the shared board, or the last copy of it with a note
/// when the server cannot be reached.
/// </summary>
internal sealed class RemoteGameServices : IGameServices, ILevelPassReports, IProgressJournal
{
    public const int boardRows = 8;
    readonly Uri server;
    readonly ScoresClient client;
    readonly ScoresFiles files;
    readonly ProgressSync sync;
    readonly object gate = new();
    ScoresIdentity? identity;
    MainThreadPump? pump;
    SdkScreen? dialog;
    bool active;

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
        sync = new ProgressSync(files, client, server)
        {
            token = () => identity?.token,
            unauthorised = Forget,
            toMainThread = run => (pump != null ? pump.Post : (Action<Action>)(r => r()))(run),
            debug = Debug,
        };
    }

    public bool debugLogging { get; set; }

    public bool isSignedIn
    {
        get
        {
            lock (gate) return identity != null;
        }
    }

    /// <summary>Changes of progress on disk that the server has not given back yet.</summary>
    public int queued => sync.waiting;

    /// <summary>Sends what waits now rather than at the client's pace, as opening the board does.</summary>
    public void SendNow() => _ = sync.Sync(now: true);

    public void Initialize(GameServicesConfiguration configuration)
    {
        lock (gate)
            // A token from another server proves nothing here.
            identity = files.ReadIdentity() is { } known && known.server == server.AbsoluteUri ? known : null;
        // Passes an older game left waiting go out with the rest; each gets its id now, once.
        var old = files.TakeOldQueue();
        foreach (var pass in old) sync.Record(id => new PassEvent(id, pass.levelNo, pass.moves, pass.usedHint));
        if (old.Count > 0) files.DropOldQueue();
        if (identity is { } signedIn)
        {
            sync.Join(signedIn.playerId);
            sync.MergeKnown(signedIn.playerId);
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
            _ = sync.Sync(now: true);
            return;
        }
        if (silent || dialog is { isOpen: true })
        {
            completed(false);
            return;
        }
        var name = DefaultName();
        dialog = JoinScreen.Open(name, choice =>
        {
            dialog = null;
            switch (choice)
            {
                case JoinScreen.Choice.newPlayer:
                    _ = SignIn(name, completed);
                    break;
                case JoinScreen.Choice.code:
                    dialog = CodeEntryScreen.Open(Claim, linked =>
                    {
                        dialog = null;
                        if (!linked) completed(false);
                        else
                        {
                            completed(true);
                            _ = sync.Sync(now: true);
                        }
                    }, OnMainThread);
                    break;
                default:
                    completed(false);
                    break;
            }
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
        OnMainThread(() =>
        {
            bool kept = Keep(made);
            Debug(kept ? $"signed in as {made.name}, player {made.playerId}" : "signed in, but the sign-in could not be kept");
            completed(kept);
            if (kept) _ = sync.Sync(now: true);
        });
    }

    /// <summary>Trades a typed code for this machine's own token; null when linked, else what the player is told.</summary>
    async Task<string?> Claim(string code)
    {
        var reply = await client.ClaimCode(code);
        if (reply.ok && reply.value is { } made)
        {
            var kept = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            OnMainThread(() => kept.SetResult(Keep(made)));
            if (!await kept.Task) return "Linked, but the sign-in could not be kept on this machine";
            Debug($"linked to {made.name}, player {made.playerId}, as machine {made.deviceId}");
            return null;
        }
        return reply.reached ? reply.detail : "The score server cannot be reached";
    }

    // Main thread: this machine is now the player's, and follows their progress from here on.
    bool Keep(SignInResponse made)
    {
        var signedIn = new ScoresIdentity(server.AbsoluteUri, made.playerId, made.name, made.token, made.deviceId);
        if (!files.WriteIdentity(signedIn)) return false;
        lock (gate) identity = signedIn;
        sync.Join(made.playerId);
        return true;
    }

    /// <summary>
    /// The server sums the stars it has proven itself; a total from the client adds nothing, so this only asks for
    /// what waits to go out. Nothing waits here for that round: a report is handed over once its passes are on disk,
    /// so however many levels end before the next round, the client holds no more than before.
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        _ = sync.Sync();
        completed(true);
    }

    public void ReportLevelPass(LevelPass pass, Action<bool> completed)
    {
        bool kept = sync.Record(id => new PassEvent(id, pass.levelNo, pass.moves.ToArray(), pass.usedHint));
        Debug($"level {pass.levelNo} passed in {pass.moves.Count} moves: {(kept ? "queued" : "not kept")}");
        completed(kept);
    }

    public void CoinsChanged(int amount) => sync.Record(id => new CoinsEvent(id, amount));

    public void HintsChanged(int amount) => sync.Record(id => new HintsEvent(id, amount));

    public void ThemeUnlocked(int themeNo) => sync.Record(id => new ThemeEvent(id, themeNo));

    public void ShowLeaderboards()
    {
        if (!isSignedIn)
        {
            Debug("the leaderboards need a signed-in player");
            return;
        }
        _ = ShowBoard(Sdks.settings.leaderboardStarCountTitle);
    }

    async Task ShowBoard(string title)
    {
        // A player who just signed in sees their own stars at once: what waits goes out before the board is read.
        await sync.Sync(now: true);
        var (board, source) = await FetchBoard();
        OnMainThread(() => SharedBoardScreen.Open(title, board, source, FetchBoard, OpenLink, OnMainThread));
    }

    async Task<(BoardCopy? board, SharedBoardScreen.Source source)> FetchBoard()
    {
        var reply = await client.Board(identity?.token, boardRows);
        if (reply.ok && reply.value is { } board)
        {
            var copy = new BoardCopy(server.AbsoluteUri, DateTimeOffset.UtcNow, board);
            files.WriteBoard(copy);
            return (copy, SharedBoardScreen.Source.server);
        }
        if (reply.status == HttpStatusCode.Unauthorized) Forget(reply.detail);
        Debug("the board could not be fetched: " + reply.detail);
        var last = files.ReadBoard() is { } kept && kept.server == server.AbsoluteUri ? kept : null;
        return (last, reply.reached ? SharedBoardScreen.Source.busy : SharedBoardScreen.Source.offline);
    }

    // The link screen takes the board's place, and gives it back when closed: two screens never stand on one another.
    void OpenLink()
    {
        if (identity is not { } signedIn) return;
        CloseBoard();
        LinkScreen.Open(() => client.LinkCode(signedIn.token), Unlink, OnMainThread, ShowLeaderboards);
    }

    static void CloseBoard()
    {
        if (Engine.Current?.Find("Leaderboard") is { } board) SceneObject.Destroy(board);
    }

    /// <summary>Unlinks this machine from the player: its token stops working; the save keeps what it has.</summary>
    async Task<string?> Unlink()
    {
        if (identity is not { } signedIn) return null;
        var reply = await client.Unlink(signedIn.token, signedIn.deviceId);
        if (!reply.ok && reply.status is not (HttpStatusCode.NotFound or HttpStatusCode.Unauthorized))
            return reply.reached ? reply.detail : "The score server cannot be reached";
        OnMainThread(() => Forget("this machine was unlinked"));
        return null;
    }

    void Forget(string why)
    {
        lock (gate) identity = null;
        files.ForgetIdentity();
        sync.Leave();
        Debug("the score server no longer knows this machine, signed out: " + why);
    }

    void OnMainThread(Action run)
    {
        if (pump != null) pump.Post(run);
        else run();
    }

    void Debug(string text)
    {
        if (debugLogging) Log.Message("Game services: " + text);
    }

    static string DefaultName() => Sdks.settings.scoresPlayerName is { Length: > 0 } chosen ? chosen
        : Environment.UserName is { Length: > 0 } user ? user : "Player";
}
