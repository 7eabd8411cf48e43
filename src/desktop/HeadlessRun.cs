using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>The game with no window at all: a fixed frame time for the given stretch of game time, then a clean quit.
/// An autoplayer instead runs until it quits the engine itself, within a generous limit.</summary>
public static class HeadlessRun
{
    /// <summary>Game time an autoplayer may take; the whole game takes well under an hour of it.</summary>
    const float autoplayLimitSeconds = 6 * 3600;

    public static int Run(DesktopOptions options, GameDefinition game, Func<Engine, Action>? autoplay)
    {
        // A long autoplay run has no one listening, so it keeps no record of the sounds either.
        var host = new HeadlessHost(game, Program.EngineOptionsFor(options, audio: autoplay != null ? new SilentAudioOutput() : null));
        var step = autoplay?.Invoke(host.engine);
        void Frame()
        {
            if (!QuitSignals.requested) step?.Invoke();
            else
            {
                QuitSignals.Noted();
                host.engine.Quit();
            }
        }
        host.RunDriven(Frame, step == null ? options.seconds : autoplayLimitSeconds);
        Log.Message($"Ran {host.engine.frameCount} frames ({host.engine.timeSinceStart:0.##} s of game time) without a window.");
        if (!host.engine.isQuitting) host.Dispose();
        return host.engine.exitCode;
    }
}
