/*
 * Exercises signing in to the local game services in a running game: the silent attempt at the
 * start, the dialog behind the leaderboard button, and the score reports that depend on the
 * result. The profile written by ServicesHost.WithProfile decides whether a silent attempt
 * succeeds, so it has to be on disk before that attempt. Outcomes are read from the recorded SDK
 * calls, the captured log and the best score kept on disk.
 */
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Services;

public class SignInTests
{
    /// <summary>
    /// With the tutorial still to play, no sign-in is tried even though a profile exists. After it,
    /// the attempt is made either way and the profile alone decides the result.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void TheStartSignsInSilentlyOnceTheTutorialIsOverWhenAProfileExists(bool tutorial, bool profile, bool signedIn)
    {
        var dir = tutorial ? GameData.WithPreferences() : GameData.ReturningPlayer();
        if (profile) ServicesHost.WithProfile(dir);
        using var log = Log.Capture();
        using var game = new ServicesHost(dir);
        game.Run(1f);

        Assert.Equal(tutorial ? [] : ["signin silent"], game.sdk.Starting("signin"));
        Assert.Equal(signedIn, Sdks.gameServices.isSignedIn);
        // A failure is logged just where an attempt was made and found no profile, which is the
        // second row.
        Assert.Equal(!tutorial && !signedIn, log.Lines.Any(l => l.StartsWith("Sign-in failed... Reason: ", StringComparison.Ordinal)));
        // A silent sign-in never asks.
        Assert.False(ServicesHost.Showing("SignIn"));
    }

    [Theory]
    [InlineData("the dialog accepted")]
    [InlineData("a silent sign-in")]
    public void ADeclinedSignInKeepsTheLeaderboardRequestForTheNextSuccess(string nextSuccess)
    {
        using var log = Log.Capture();
        using var game = new ServicesHost(GameData.ReturningPlayer(set: 1, level: 5));
        game.Run(1f);
        Assert.Equal("Home", ServicesHost.menu.currentPopup);
        int stars = ServicesHost.root.GetTotalStarCount();
        Assert.True(stars > 0);

        game.Tap("HomeLeaderboardButton");
        Assert.True(game.RunUntil(() => ServicesHost.Showing("SignIn"), 1f));
        game.Tap("SignInCancel");
        game.Run(0.5f);
        // Two failures by now: the silent attempt at the start, which found no profile, and the
        // cancelled dialog.
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("Sign-in failed... Reason: ", StringComparison.Ordinal)));
        Assert.False(ServicesHost.Showing("Leaderboard"));
        Assert.Null(game.ReportedStarCount());

        if (nextSuccess == "a silent sign-in")
        {
            // A profile made elsewhere on this machine, found by the silent sign-in the tutorial's end would start.
            ServicesHost.WithProfile(game.dataDirectory);
            // This path never taps the leaderboard button again, so the board can open below only
            // if the request from the declined sign-in was kept.
            GameServicesManager.instance!.Authenticate();
        }
        else
        {
            game.Tap("HomeLeaderboardButton");
            Assert.True(game.RunUntil(() => ServicesHost.Showing("SignIn"), 1f));
            game.Tap("SignInAccept");
        }
        Assert.True(game.RunUntil(() => ServicesHost.Showing("Leaderboard"), 1f));
        Assert.Equal(stars, game.ReportedStarCount());
        Assert.Equal(stars.ToString(), Engine.Current!.Find("LeaderboardScore0")!.GetComponent<TextLabel>()!.text);
        // The kept request must report the score once, not once per attempt.
        Assert.Single(game.sdk.Starting("score"));

        // Signed in, the button opens the board at once and reports nothing new.
        game.Tap("LeaderboardClose");
        game.Run(0.3f);
        Assert.False(ServicesHost.Showing("Leaderboard"));
        game.Tap("HomeLeaderboardButton");
        Assert.True(game.RunUntil(() => ServicesHost.Showing("Leaderboard"), 0.5f));
        Assert.Single(game.sdk.Starting("score"));
        Assert.False(ServicesHost.Showing("SignIn"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelEndReportsTheNewStarTotalOnlyWhileSignedIn(bool signedIn)
    {
        var dir = GameData.ReturningPlayer(set: 1, level: 5);
        if (signedIn) ServicesHost.WithProfile(dir);
        using var game = new ServicesHost(dir);
        game.OpenLevel();
        // Checked before the level is solved, so that the score report below can be put down to
        // the sign-in state at the level's end.
        Assert.Equal(signedIn, Sdks.gameServices.isSignedIn);
        int before = ServicesHost.root.GetTotalStarCount();
        game.Solve();
        game.Run(0.5f);

        int stars = ServicesHost.root.GetTotalStarCount();
        // The solved level must add stars, or a report of the old total would pass unnoticed.
        Assert.True(stars > before);
        Assert.Equal(signedIn ? [$"score {stars} {Sdks.settings.leaderboardStarCountId}"] : [], game.sdk.Starting("score"));
        Assert.Equal(signedIn ? stars : null, game.ReportedStarCount());
    }
}
