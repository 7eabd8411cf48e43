using System.Diagnostics;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Desktop;

/// <summary>The desktop's own ways of pausing and ending the game: a window manager's minimise, and the signals of a
/// logout, a kill or Ctrl+C. Each leaves a fresh save, as closing the window does.</summary>
[Collection(VirtualDisplays.name)]
public class QuitAndPauseTests
{
    const string SaveName = "tovimoPlayerInfo.sav";

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_quit_signal_saves_and_ends_with_exit_0(string signal)
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = GameData.ReturningPlayer(set: 4, level: 9);
        try
        {
            using var game = new GameProcess(["--headless", "--seconds", "86400", "--data-dir", dir]);
            // The ranking's sign-in, tried when the home screen starts, is the last line of a boot.
            Assert.True(WaitFor(() => File.Exists(Path.Combine(dir, "tovimo.log"))
                                      && File.ReadAllText(Path.Combine(dir, "tovimo.log")).Contains("Sign-in", StringComparison.Ordinal)),
                "the game did not start: " + game.standardError);
            Assert.False(File.Exists(Path.Combine(dir, SaveName)));

            Assert.Equal(0, Kill(game.id, signal));

            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Contains($"Quitting on SIG{signal}: saving first.", File.ReadAllText(Path.Combine(dir, "tovimo.log")), StringComparison.Ordinal);
            var saved = PlayerInfoReader.Read(new MemoryStream(File.ReadAllBytes(Path.Combine(dir, SaveName))))!;
            Assert.Equal((4, 9), (saved.currentSetNo, saved.currentLevelNo));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Minimising under openbox on a virtual display, with xdotool as the player's hand: the game pauses and
    /// saves while it is iconified, and a SIGTERM then still quits it cleanly.</summary>
    [Fact]
    public void Minimising_the_window_under_a_window_manager_saves()
    {
        string[] tools = ["xvfb-run", "openbox", "xdotool"];
        var missing = tools.Where(t => !OnPath(t)).ToArray();
        if (missing.Length > 0)
        {
            // CI installs them; elsewhere the check is left to a machine that has them.
            Assert.True(Environment.GetEnvironmentVariable("CI") != "true", "CI lacks " + string.Join(", ", missing));
            return;
        }
        var dir = GameData.ReturningPlayer(set: 2, level: 5);
        try
        {
            const string script = """
                openbox >/dev/null 2>&1 & wm=$!
                dotnet exec "$1" --data-dir "$2" >/dev/null 2>&1 & game=$!
                for i in $(seq 300); do window=$(xdotool search --onlyvisible --pid $game 2>/dev/null | head -1); [ -n "$window" ] && break; sleep 0.1; done
                [ -n "$window" ] || { echo "no window"; kill $game $wm; exit 1; }
                sleep 1
                [ -e "$2/tovimoPlayerInfo.sav" ] && echo "saved before the minimise"
                xdotool windowminimize $window
                for i in $(seq 100); do [ -e "$2/tovimoPlayerInfo.sav" ] && break; sleep 0.1; done
                [ -e "$2/tovimoPlayerInfo.sav" ] && echo "saved while minimised"
                kill -TERM $game
                for i in $(seq 200); do kill -0 $game 2>/dev/null || break; sleep 0.1; done
                kill -0 $game 2>/dev/null && { kill -KILL $game; echo "still running 20 s after SIGTERM"; }
                wait $game; echo "exit $?"
                kill $wm
                """;
            var run = Process.Start(new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "bash", "-c", script, "minimise",
                Path.Combine(AppContext.BaseDirectory, "Tovimo.Desktop.dll"), dir])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            string said = run.StandardOutput.ReadToEnd();
            Assert.True(run.WaitForExit(TimeSpan.FromSeconds(90)));
            Assert.Equal("saved while minimised\nexit 0\n", said);
            var saved = PlayerInfoReader.Read(new MemoryStream(File.ReadAllBytes(Path.Combine(dir, SaveName))))!;
            Assert.Equal((2, 5), (saved.currentSetNo, saved.currentLevelNo));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    static bool WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (condition()) return true;
            Thread.Sleep(20);
        }
        return false;
    }

    static int Kill(int pid, string signal)
    {
        using var kill = Process.Start("kill", ["-s", signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        return kill.ExitCode;
    }
}
