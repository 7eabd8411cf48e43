/*
 * Signs a local player in and keeps scores in a JSON file through LocalGamesFile. The calls have
 * an order: Initialize reads the file, Activate then allows signing in, and ReportScore and
 * ShowLeaderboards do their work only after Authenticate has succeeded. The signed-in state lives
 * in memory, while the saved profile is what lets a later silent sign-in succeed. Completions come
 * through LocalClock after the call has returned, or from the dialog's answer.
 */
namespace Tovimo.Platform;

/// <summary>
/// The game services of this machine. A silent sign-in succeeds once a local profile exists; the
/// interactive one shows a dialog that creates it. Scores keep the best per board with its time.
/// Nothing works without a network, as with a real backend.
/// </summary>
internal sealed class LocalGameServices : IGameServices
{
    const float signInDelay = 0.3f;
    LocalGamesFile? file;
    bool active, signedIn;
    SignInScreen? dialog;

    public bool debugLogging { get; set; }

    public bool isSignedIn => signedIn;

    public void Initialize(GameServicesConfiguration configuration) => file = new LocalGamesFile(Application.persistentDataPath);

    /// <summary>
    /// Activating before Initialize leaves the services inactive, and Authenticate then answers
    /// false.
    /// </summary>
    public void Activate() => active = file != null;

    public void Authenticate(bool silent, Action<bool> completed)
    {
        if (!active || file == null || Application.internetReachability == NetworkReachability.NotReachable)
        {
            Debug("sign-in impossible: " + (active ? "no network" : "not activated"));
            LocalClock.instance.After(0f, () => completed(false));
            return;
        }
        // Reloading replaces the whole record, so it is done only while signed out; afterwards a
        // score whose save failed stays in memory for the next save.
        if (!signedIn) file.Reload();
        if (signedIn || file.record.player != null)
        {
            // SignIn runs inside the delayed action, so isSignedIn turns true together with the
            // completion, not before it.
            LocalClock.instance.After(signInDelay, () => completed(SignIn()));
            return;
        }
        // A second interactive request while the dialog is open is answered with false and opens
        // no second dialog.
        if (silent || dialog is { isOpen: true })
        {
            LocalClock.instance.After(signInDelay, () => completed(false));
            return;
        }
        dialog = SignInScreen.Open(DefaultName(), "Your star count goes on", "this computer's leaderboard", accepted =>
        {
            dialog = null;
            if (accepted) file.record.player = new PlayerProfile { name = DefaultName(), createdAt = DateTimeOffset.UtcNow };
            // The order matters: a new profile must reach the disk before the player counts as
            // signed in.
            completed(accepted && file.Save() && SignIn());
        });
    }

    bool SignIn()
    {
        signedIn = file?.record.player != null;
        Debug(signedIn ? "signed in as " + file!.record.player!.name : "no profile to sign in with");
        return signedIn;
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        bool kept = false;
        // The network is not asked about here; being signed in is enough.
        if (signedIn && file != null)
        {
            var boards = file.record.leaderboards;
            // An equal score keeps the old entry and its time: with a best of 12, another 12
            // changes nothing and 13 replaces it.
            if (!boards.TryGetValue(leaderboardId, out var entry) || score > entry.best)
                boards[leaderboardId] = new BoardBest { best = score, setAt = DateTimeOffset.UtcNow };
            // Saving even when the best stands makes the answer tell whether the record is on
            // disk, and retries a write that failed earlier.
            kept = file.Save();
            Debug($"score {score} for {leaderboardId}: {(kept ? "kept" : "not kept")}");
        }
        LocalClock.instance.After(0f, () => completed(kept));
    }

    public void ShowLeaderboards()
    {
        if (!signedIn || file == null)
        {
            Debug("the leaderboards need a signed-in player");
            return;
        }
        LeaderboardScreen.Open(file.record, Sdks.settings);
    }

    void Debug(string text)
    {
        if (debugLogging) Log.Message("Game services: " + text);
    }

    static string DefaultName() => Environment.UserName is { Length: > 0 } user ? user : "Player";
}
