/*
 * Checks how service settings are read and that their ids reach the SDK calls. The first test
 * calls ServiceSettings.Load directly, with a temporary folder and a dictionary in place of the
 * process environment. The other two start the real game through ServicesHost, which sets real
 * environment variables and clears them again on Dispose. Where the log is checked, the capture
 * has to be open before the load, because the lines are written during it.
 */
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Services;

public class ServiceSettingsTests
{
    const string goodFile = """{ "bannerAdUnitId": "file-banner", "bannerLoadDelay": 4.5, "leaderboardStarCountId": "file-board" }""";

    /// <summary>
    /// An unusable value costs just its own setting: "soon" leaves the delay at 1 while file-banner
    /// is kept. JSON cut off inside a string loses the whole file, so the id falls back to empty as
    /// well. A null file means that none is written.
    /// </summary>
    [Theory]
    [InlineData("read", goodFile, null, "file-banner", 4.5f, null)]
    [InlineData("overridden", goodFile, "env-banner", "env-banner", 4.5f, null)]
    [InlineData("unusable value", """{ "bannerAdUnitId": "file-banner", "bannerLoadDelay": "soon" }""", null, "file-banner", 1f,
        "Setting \"bannerLoadDelay\" in the settings file has the unusable value \"soon\".")]
    [InlineData("damaged", """{ "bannerAdUnitId": "file-ban""", null, "", 1f, "Failed to read the settings file. Reason: ")]
    [InlineData("missing", null, null, "", 1f, "No settings file at ")]
    public void SettingsComeFromTheFileAndTheEnvironmentWinsWhatCannotBeReadIsLoggedAndLeftAtItsDefault(string _, string? file,
        string? variable, string bannerId, float bannerDelay, string? logged)
    {
        var folder = Directory.CreateTempSubdirectory("tovimo-settings-").FullName;
        if (file != null) File.WriteAllText(Path.Combine(folder, ServiceSettings.fileName), file);
        // A null value acts as an unset variable, since GetValueOrDefault also gives null for
        // names not in the dictionary.
        var environment = new Dictionary<string, string?> { ["TOVIMO_BANNER_AD_UNIT_ID"] = variable };
        using var log = Log.Capture();

        var settings = ServiceSettings.Load(folder, name => environment.GetValueOrDefault(name));

        Assert.Equal((bannerId, bannerDelay), (settings.bannerAdUnitId, settings.bannerLoadDelay));
        // Overriding the banner id must leave the file's other settings alone, so both rows with
        // goodFile expect file-board.
        Assert.Equal(file == goodFile ? "file-board" : "", settings.leaderboardStarCountId);
        if (logged == null) Assert.Empty(log.Lines);
        else Assert.StartsWith(logged, Assert.Single(log.Lines));
    }

    [Fact]
    public void TheGamePlaysOnWithADamagedSettingsFile()
    {
        var app = Directory.CreateTempSubdirectory("tovimo-app-").FullName;
        // The game gets this folder as its data path instead of the test output folder, so the
        // real assets are linked into it.
        Directory.CreateSymbolicLink(Path.Combine(app, "assets"), Path.Combine(AppContext.BaseDirectory, "assets"));
        File.WriteAllText(Path.Combine(app, ServiceSettings.fileName), "{ \"bannerAdUnitId\": ");
        using var log = Log.Capture();
        using var game = new ServicesHost(GameData.ReturningPlayer(), dataPath: app);
        game.OpenLevel();
        game.Solve();
        // A whole game run may log other lines too, so this looks for one match and not a single
        // line.
        Assert.Contains(log.Lines, l => l.StartsWith("Failed to read the settings file. Reason: ", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryIdTheSdksAreGivenIsASetting()
    {
        (string name, string value)[] ids =
        [
            ("applicationId", "id.app"), ("adNetworkAppId", "id.network"), ("bannerAdUnitId", "id.banner"),
            ("interstitialAdUnitId", "id.interstitial"), ("rewardedVideoGameId", "id.video"), ("leaderboardStarCountId", "id.board"),
        ];
        // The profile lets the start sign in, without which the level end would report no score
        // and id.board would go unseen.
        using var game = new ServicesHost(ServicesHost.WithProfile(GameData.ReturningPlayer()), settings: ids);
        game.Run(1f);
        game.Tap("HomeRateButton");
        // Nothing here opens store links: the page's web address is shown to be copied instead.
        Assert.True(game.RunUntil(() => ToastMessage.instance!.text.Length > 0, 1f));
        Assert.Equal("No store app here. The game's page: https://play.google.com/store/apps/details?id=id.app",
            ToastMessage.instance!.text);
        game.OpenLevel();
        game.Solve();

        // Calls are compared in order: the rate button is tapped before the level opens, so its
        // store link comes ahead of ads.init.
        var calls = game.sdk.calls.Where(c => !c.StartsWith("signin", StringComparison.Ordinal)).ToArray();
        int stars = ServicesHost.root.GetTotalStarCount();
        Assert.Equal(
        [
            "video.init id.video", "open market://details?id=id.app", "ads.init id.network", "banner id.banner 320x50 Bottom",
            "interstitial id.interstitial", $"score {stars} id.board",
        ], calls);
    }
}
