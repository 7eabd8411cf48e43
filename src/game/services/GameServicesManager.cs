using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// Signs the player in to the game services, reports the star total to the star-count leaderboard and
/// opens the leaderboard screen. Lives for the run; the SDK's completions wait in a queue until this
/// object's frame tick, so they always run on the main thread.
/// </summary>
public sealed class GameServicesManager : Component
{
    public static GameServicesManager? instance;

    private bool showLeaderboards;
    readonly MainThreadQueue sdkEvents = new();

    static IGameServices services => Sdks.gameServices;
    static string leaderboard_tovimo_star_count => Sdks.settings.leaderboardStarCountId;

    protected override void Awake()
    {
        KeptSingleton.Claim(ref instance, this);
    }

    protected override void Start()
    {
        services.Initialize(GameServicesConfiguration.Default);
        services.debugLogging = true;
        services.Activate();
        if (GameController.instance?.showTutorial == false) Authenticate();
    }

    protected override void Update() => sdkEvents.Drain();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Authenticate() => services.Authenticate(silent: true, sdkEvents.Posting<bool>(SignInCallback));

    public void ShowLeaderboards()
    {
        if (services.isSignedIn)
        {
            services.ShowLeaderboards();
            return;
        }
        showLeaderboards = true;
        services.Authenticate(silent: false, sdkEvents.Posting<bool>(SignInCallback));
    }

    public void PostScoreToLeaderBoard(int score)
    {
        if (services.isSignedIn) services.ReportScore(score, leaderboard_tovimo_star_count, sdkEvents.Posting<bool>(PostScoreCallBack));
    }

    /// <summary>
    /// Hands a passed level's moves to a backend that proves stars by replay. They go whether or not the
    /// player is signed in: such a backend keeps them until it can deliver them, and a pass it never
    /// sees is a star the shared board can never show.
    /// </summary>
    public void ReportLevelPass(int levelNo, IReadOnlyList<PlayedMove> moves, bool usedHint)
    {
        if (services is not ILevelPassReports reports) return;
        reports.ReportLevelPass(new LevelPass(levelNo, moves.ToArray(), usedHint), sdkEvents.Posting<bool>(PostScoreCallBack));
    }

    public void SignInCallback(bool success)
    {
        if (!success)
        {
            Log.Message("Sign-in failed... Reason: " + (!GameController.InternetIsReachable() ? "no network." : showLeaderboards ? "the sign-in was declined or could not be completed." : "no player has signed in on this machine yet; the ranking button signs in."));
            return;
        }
        if (!showLeaderboards) return;
        services.ReportScore(GameController.instance!.GetTotalStarCount(), leaderboard_tovimo_star_count,
            sdkEvents.Posting<bool>(PostScoreCallBack));
        services.ShowLeaderboards();
        showLeaderboards = false;
    }

    // A failed report is ignored: the next level end reports the total again.
    public void PostScoreCallBack(bool success)
    {
    }
}
