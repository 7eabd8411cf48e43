/*
 * Checks what the platform reads back from disk: preferences across engine runs, and files named
 * by packed-file addresses. Each test works in a new temporary folder. The preference test hands
 * one folder to three engines in turn, each disposed before the next starts.
 */
using Tovimo.Platform;

namespace Tovimo.Tests.Platform;

public class StorageTests
{
    [Fact]
    public void PreferencesSurviveARestartAndADamagedFileStartsEmptyButIsKept()
    {
        var dir = Directory.CreateTempSubdirectory("tovimo-prefs-").FullName;
        using (var t = new TestEngine(dir))
        {
            Preferences.SetInt("MusicOn", 0);
            Preferences.SetString("playerInfoFilePath", "/x/y.sav");
            t.Frames(1);
        }
        using (var t = new TestEngine(dir))
        {
            Assert.True(Preferences.HasKey("MusicOn"));
            // The fallback 7 differs from the stored 0, so a lost value would show.
            Assert.Equal(0, Preferences.GetInt("MusicOn", 7));
            Assert.Equal("/x/y.sav", Preferences.GetString("playerInfoFilePath"));
            Assert.False(Preferences.HasKey("SoundFXOn"));
        }
        var file = Path.Combine(dir, "preferences.json");
        // The text breaks off in the middle of the JSON, so parsing it must fail.
        File.WriteAllText(file, "{\"ints\": {\"MusicOn\": ");
        // The capture opens before the engine is built, so it also catches what is logged during
        // construction.
        using (var log = Log.Capture())
        using (var t = new TestEngine(dir))
        {
            Assert.False(Preferences.HasKey("MusicOn"));
            Assert.Contains(log.Lines, l => l.StartsWith("Failed to read the preference file", StringComparison.Ordinal));
            Assert.Equal("{\"ints\": {\"MusicOn\": ", File.ReadAllText(file + ".damaged"));
        }
    }

    [Fact]
    public void PackedFilesResolveInsideTheAssetsFolderOnly()
    {
        var root = Directory.CreateTempSubdirectory("tovimo-app-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "assets"));
        File.WriteAllText(Path.Combine(root, "assets", "TovimoLevelSet_3.xml"), "<x/>");
        File.WriteAllText(Path.Combine(root, "secret.txt"), "no");
        string Url(string entry) => "jar:file://" + root + "!/" + entry;

        Assert.Equal("<x/>"u8.ToArray(), PackedFiles.Open(Url("assets/TovimoLevelSet_3.xml")).bytes);
        Assert.Empty(PackedFiles.ReadAll(Url("assets/TovimoLevelSet_4.xml")));
        // The file behind this path exists, so an empty result means the path was refused, not
        // that nothing was found. The address after it names an existing file too but lacks the
        // jar form.
        Assert.Empty(PackedFiles.ReadAll(Url("assets/../secret.txt")));
        Assert.Empty(PackedFiles.ReadAll("file://" + root + "/assets/TovimoLevelSet_3.xml"));
    }
}
