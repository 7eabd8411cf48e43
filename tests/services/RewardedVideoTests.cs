/*
 * Taps the hint button for a player with no hints left and checks what the rewarded video leads
 * to. One theory ends the video in three ways and expects the hint box only after a full viewing.
 * The other makes the video ready before or after the two-second wait runs out. The outcome is
 * read from the screen, the toast and the log, where a line starting with a ShowResult name
 * reports how a video ended.
 */
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Services;

public class RewardedVideoTests
{
    [Theory]
    [InlineData("watched to the end")]
    [InlineData("skipped")]
    [InlineData("failed")]
    public void AVideoForAHintGrantsItOnlyWhenWatchedToTheEnd(string ending)
    {
        using var log = Log.Capture();
        using var game = new ServicesHost(GameData.ReturningPlayer(hints: 0), settings: [("rewardedReadyDelay", "0"), ("rewardedShowFails", ending == "failed" ? "true" : "false")]);
        game.OpenLevel();
        var board = ServicesHost.board!;
        Assert.True(board.hintVideoIcon!.activeSelf);

        game.Tap("HintButton");
        // A failing video is not expected to put up a screen, so there is none to wait for or
        // skip.
        if (ending != "failed")
        {
            Assert.True(game.RunUntil(() => ServicesHost.Showing("RewardedVideo"), 0.3f));
            Assert.False(board.gameInProgress);
            if (ending == "skipped") game.Tap("RewardedVideoSkip");
            // The house video runs five seconds.
            Assert.True(game.RunUntil(() => !ServicesHost.Showing("RewardedVideo"), 6f));
        }
        game.Run(0.5f);

        bool granted = ending == "watched to the end";
        Assert.False(ServicesHost.Showing("RewardedVideo"));
        Assert.Equal(granted, ServicesHost.menu.hintBox!.activeSelf);
        // The granted hint is spent on the box it opens.
        Assert.Equal(0, ServicesHost.root.totalHintCount);
        Assert.True(board.hintVideoIcon.activeSelf);
        Assert.Equal(granted, board.usedHint);
        Assert.True(board.gameInProgress);
        // The text before each log line's first colon is tried as a ShowResult, so a skip must log
        // exactly one such line and a full viewing none.
        Assert.Equal(granted ? [] : new[] { ending == "skipped" ? "Skipped" : "Failed" },
            log.Lines.Select(l => l.Split(':')[0]).Where(l => Enum.TryParse<ShowResult>(l, out _)).ToArray());
        // The player is told why no hint came.
        string? said = ending switch
        {
            "skipped" => "Watch the video to its end for a free hint",
            "failed" => "The video could not play. No hint this time",
            _ => null,
        };
        if (said != null) Assert.Equal(said, ToastMessage.instance!.text);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void AVideoNotReadyWithinTwoSecondsOfTheTapIsNeverShown(float readyAfterTap, bool shown)
    {
        // Readiness is set as a time from the start: 3 + 1.5 gives 4.5 seconds, inside the wait
        // that ends near 5, while 3 + 2.5 gives 5.5, outside it.
        const float tapAt = 3f;
        using var log = Log.Capture();
        // The service's readiness counts from its start, which is the first frame.
        using var game = new ServicesHost(GameData.ReturningPlayer(hints: 0),
            settings: ("rewardedReadyDelay", (tapAt + readyAfterTap).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        game.OpenLevel();
        game.RunPast(tapAt - 0.1f);
        game.Tap("HintButton");

        // Four seconds run beyond the later ready time, so a video shown too late would be caught.
        Assert.Equal(shown, game.RunUntil(() => ServicesHost.Showing("RewardedVideo"), 4f));
        if (shown) return;
        // The video did become ready in the end, so it stayed away because the wait had expired.
        Assert.True(Sdks.rewardedVideo.IsReady("rewardedVideo"));
        Assert.False(ServicesHost.menu.hintBox!.activeSelf);
        Assert.True(ServicesHost.board!.gameInProgress);
        Assert.DoesNotContain(log.Lines, l => Enum.TryParse<ShowResult>(l.Split(':')[0], out _));
        Assert.Equal("No hint video is ready yet. Try again in a moment", ToastMessage.instance!.text);
    }
}
