using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>Reads the command line, then runs the game in a window, headless, or does one errand and exits.
/// Exit codes: 0 done, 1 could not run here (no display, a file not written), 2 a command line to fix,
/// 3 an --autoplay run that missed one of its goals.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (DesktopOptionsException e)
        {
            Console.Error.WriteLine($"Tovimo: {e.Message}");
            Console.Error.WriteLine("See --help for the options.");
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        var game = GameEntry.definition;
        var autoplay = options.autoplay ? GameEntry.autoplay : null;
        if (options.exportSoundsDirectory != null) return ExportSounds(options.exportSoundsDirectory);
        // Before any window opens: a folder that cannot serve, or one another copy is playing on, is refused untouched.
        try
        {
            dataFolderLock = DataFolderLock.Acquire(options.dataDirectory ?? DataDirectory.Default());
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"Tovimo: {e.Message}");
            return 2;
        }
        using (dataFolderLock)
        using (QuitSignals.Listen())
        {
            return options.headless
                ? HeadlessRun.Run(options, game, autoplay)
                : DesktopHost.Run(options, game, autoplay);
        }
    }

    /// <summary>Held from the start until the process ends, so that no other copy of the game uses the folder.</summary>
    static DataFolderLock? dataFolderLock;

    static int ExportSounds(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            GameEntry.exportSounds(folder);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tovimo: the sounds could not be written to {folder}: {e.Message}");
            return 1;
        }
    }

    public static EngineOptions EngineOptionsFor(DesktopOptions o, IAudioOutput? audio, Action<string>? clipboard = null) => new()
    {
        dataDirectory = o.dataDirectory ?? DataDirectory.Default(),
        dataFolderLock = dataFolderLock,
        screenWidth = o.screenWidth,
        screenHeight = o.screenHeight,
        dpi = DesktopOptions.DensityFor(o.screenWidth, o.screenHeight),
        deviceModel = o.deviceModel,
        manufacturer = o.manufacturer,
        network = o.offline ? NetworkReachability.NotReachable : null,
        audio = audio,
        haptics = new HapticLog(),
        clipboard = clipboard,
    };
}
