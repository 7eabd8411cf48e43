namespace Tovimo.Platform;

/// <summary>How the game-services client is set up; the game uses the default one.</summary>
public sealed class GameServicesConfiguration
{
    public static readonly GameServicesConfiguration Default = new();

    GameServicesConfiguration()
    {
    }
}

/// <summary>The game-services backend: sign-in, score reports, the leaderboard screen. Completions may arrive on any thread.</summary>
public interface IGameServices
{
    void Initialize(GameServicesConfiguration configuration);
    bool debugLogging { get; set; }
    /// <summary>Makes this backend the one the game's social calls go to.</summary>
    void Activate();
    /// <summary>Signs the local player in; a silent sign-in never shows a screen.</summary>
    void Authenticate(bool silent, Action<bool> completed);
    bool isSignedIn { get; }
    void ReportScore(long score, string leaderboardId, Action<bool> completed);
    /// <summary>The screen of all the game's leaderboards.</summary>
    void ShowLeaderboards();
}
