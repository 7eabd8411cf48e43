/*
 * Runs the demo game without a window, once step by step through HeadlessHost and once as a whole
 * through HeadlessRun with parsed options. Both write to a temporary data folder that Dispose
 * removes afterwards.
 */
using Tovimo.Desktop;
using Tovimo.Desktop.Demo;
using Tovimo.Platform;

namespace Tovimo.Tests.Desktop;

public sealed class DemoSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the fresh GUID gives every test its own
    /// folder.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "tovimo-desktop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheButtonAnswersATapAndItsKeyWithAClickAndACount()
    {
        using var host = new HeadlessHost(DemoGame.definition, new EngineOptions { dataDirectory = folder });
        host.RunSeconds(0.5f);
        host.Tap("PlayButton");
        host.PressKey(Key.Enter);
        host.RunSeconds(0.3f);

        Assert.Equal("2", host.FindVisible("Presses")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(2, host.audio.heard.Count(c => c == "DemoClick"));
        Assert.Contains("DemoPad", host.audio.heard);
        // The button must be back at full size once its press animation has run.
        Assert.Equal(System.Numerics.Vector3.One, host.FindVisible("PlayButton")!.transform.localScale);
    }

    [Fact]
    public void AHeadlessRunPlaysItsSecondsAndLeavesTheLogInTheDataFolder()
    {
        var options = DesktopOptions.Parse(new[] { "--headless", "--seconds", "2", "--data-dir", folder });
        Assert.Equal(0, HeadlessRun.Run(options, DemoGame.definition, autoplay: null));
        Assert.Null(Engine.Current);
        // The 2 seconds asked for make 120 frames, at 60 frames a second.
        Assert.Contains("Ran 120 frames", File.ReadAllText(Path.Combine(folder, "tovimo.log")), StringComparison.Ordinal);
    }
}
