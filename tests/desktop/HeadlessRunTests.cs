/*
 * Runs the game without a window inside the test process and checks the exit code and the log: 0
 * for a run that lasts its seconds, 3 for an autoplay that hits its limit.
 */
using Tovimo.Desktop;
using Tovimo.Platform;

namespace Tovimo.Tests.Desktop;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// Only a name until a run creates the folder, hence the existence check in Dispose.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "tovimo-desktop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AHeadlessRunPlaysItsSecondsAndLeavesTheLogInTheDataFolder()
    {
        var options = DesktopOptions.Parse(new[] { "--headless", "--seconds", "2", "--data-dir", folder });
        Assert.Equal(0, HeadlessRun.Run(options, GameEntry.definition, autoplay: null));
        Assert.Null(Engine.Current);
        // Two seconds at 60 frames each give 120.
        Assert.Contains("Ran 120 frames", File.ReadAllText(Path.Combine(folder, "tovimo.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void AnAutoplayThatNeverFinishesIsAMissedGoalNotASuccess()
    {
        var options = DesktopOptions.Parse(new[] { "--headless", "--autoplay", "--data-dir", folder });
        using var log = Log.Capture();
        Assert.Equal(3, HeadlessRun.Run(options, GameEntry.definition, _ => () => TimeSpan.Zero, autoplayLimit: 2));
        Assert.True(log.Contains("the run had not finished after 2 s"));
    }
}
