/*
 * Loads the settings from a temporary folder, with the environment replaced by a delegate, and
 * checks which server addresses are kept, given a trailing slash or refused.
 */
using Tovimo.Platform;

namespace Tovimo.Scores.Tests;

public class ServerSettingTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/", false)]
    [InlineData(" https://scores.example/tovimo ", "https://scores.example/tovimo/", false)]
    [InlineData("http://localhost:5080/", "http://localhost:5080/", false)]
    [InlineData("", "", false)]
    // The token would cross the network in the clear.
    [InlineData("http://scores.example:5080", "", true)]
    [InlineData("ftp://scores.example/", "", true)]
    [InlineData("scores.example:5080", "", true)]
    [InlineData("/v1/board", "", true)]
    public void TheServerAddressIsAnHttpAddressOrNothing(string value, string kept, bool warned)
    {
        var folder = Directory.CreateTempSubdirectory("tovimo-settings-").FullName;
        File.WriteAllText(Path.Combine(folder, ServiceSettings.fileName), "{}");
        using var log = Log.Capture();

        // The lookup gives null for other names and the JSON object is empty, so the address comes
        // from the value under test.
        var settings = ServiceSettings.Load(folder, name => name == "TOVIMO_SCORES_SERVER" ? value : null);

        Assert.Equal(kept, settings.scoresServer);
        Assert.Equal(kept.Length > 0, settings.scoresServerUri != null);
        // An empty value is dropped silently, while a refused one must leave a log line naming the
        // setting in quotes.
        Assert.Equal(warned, log.Lines.Any(l => l.Contains("\"scoresServer\"", StringComparison.Ordinal)));
    }
}
