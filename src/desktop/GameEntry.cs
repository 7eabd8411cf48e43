using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>The one place the desktop host learns which game it runs and what extras that game offers.</summary>
public static class GameEntry
{
    public static GameDefinition definition => TovimoGame.Definition;

    /// <summary>Writes the game's synthesised sounds as WAV files into the folder given.</summary>
    public static Action<string> exportSounds => SoundExport.Write;

    /// <summary>Makes, once the game has booted, the autoplayer's step; the host calls it before every frame,
    /// after its own input, so the autoplayer's pointer and keys win. The step answers how long to hold its frame in
    /// real time. The autoplayer quits the engine when done.</summary>
    public static Func<Engine, Func<TimeSpan>>? autoplay => engine =>
    {
        // The console shows the run's progress line; the log, haptic pulses and all, still goes to its file.
        Log.toConsole = false;
        return new Autoplayer(engine, Console.Out).Step;
    };
}
