using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// What the first boot would otherwise do cold, done on a worker thread while the window opens: the sound
/// effects synthesised (the boot takes them from the cache), and the first uses of the preference, save and
/// level-set readers, on data in memory or shipped with the game. Nothing of the player's is read or written.
/// </summary>
public static class GameWarmUp
{
    public static void Run()
    {
        _ = GameAudio.sounds;
        PreferenceStore.WarmUp();
        using (var save = new MemoryStream())
        {
            PlayerInfoWriter.Write(save, new PlayerInfo { levelStarCounts = new int[400], themeAccess = new bool[8] });
            save.Position = 0;
            _ = PlayerInfoReader.Read(save);
        }
        var firstSet = Path.Combine(AppContext.BaseDirectory, "assets", "TovimoLevelSet_1.xml");
        if (File.Exists(firstSet)) _ = LevelSetReader.Parse(File.ReadAllBytes(firstSet));
    }
}
