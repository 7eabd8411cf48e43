using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>The game with no window at all: a fixed frame time for the given stretch of game time, then a clean quit.
/// An autoplayer instead runs until it quits the engine itself, within a generous limit.</summary>
public static class HeadlessRun
{
    /// <summary>Game time an autoplayer may take; the whole game takes well under an hour of it.</summary>
    const float autoplayLimitSeconds = 6 * 3600;

    public static int Run(DesktopOptions options, GameDefinition game, Func<Engine, Func<TimeSpan>>? autoplay,
        float autoplayLimit = autoplayLimitSeconds)
    {
        // A long autoplay run has no one listening, so it keeps no record of the sounds either.
        var host = new HeadlessHost(game, Program.EngineOptionsFor(options, audio: autoplay != null ? new SilentAudioOutput() : null));
        var step = autoplay?.Invoke(host.engine);
        void Frame()
        {
            if (QuitSignals.requested)
            {
                QuitSignals.Noted();
                host.engine.Quit();
                return;
            }
            // A wait on the wall clock holds its frame, as the window's frame pacing would.
            if (step?.Invoke() is { } hold && hold > TimeSpan.Zero) Thread.Sleep(hold);
        }
        host.RunDriven(Frame, step == null ? options.seconds : autoplayLimit);
        Log.Message($"Ran {host.engine.frameCount} frames ({host.engine.timeSinceStart:0.##} s of game time) without a window.");
        // The autoplayer quits with its own verdict; running out of time before it does is a missed goal.
        bool unfinished = step != null && !host.engine.isQuitting;
        if (unfinished) Log.Announce($"Autoplay: the run had not finished after {autoplayLimit:0} s of game time");
        if (!host.engine.isQuitting) host.Dispose();
        return unfinished ? 3 : host.engine.exitCode;
    }
}
