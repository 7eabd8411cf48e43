using Tovimo.Desktop;

namespace Tovimo.Tests.Desktop;

public sealed class FontLocatorTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tovimo-font-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void FontconfigsAnswerIsKeptAndUsedAgainUntilTheFontOrTheFontSettingsChange()
    {
        var remembered = Path.Combine(folder, FontLocator.RememberedFile);
        var asked = FontLocator.Find(null, out _, remembered);
        // Only fontconfig's answer is kept: a machine without it has nothing to remember.
        if (!File.Exists("/usr/bin/fc-match")) return;
        Assert.True(File.Exists(remembered), "fontconfig answered, but its answer was not kept");
        var kept = File.ReadAllLines(remembered);
        Assert.Equal(asked, kept[0]);

        // A face fontconfig would never name for sans-serif bold: only the kept file can lead to it.
        var elsewhere = Path.Combine(folder, "Kept.ttf");
        File.WriteAllBytes(elsewhere, [0, 1, 0, 0, 0, 0]);
        File.WriteAllLines(remembered, [elsewhere, kept[1]]);
        Assert.Equal(elsewhere, FontLocator.Find(null, out _, remembered));

        // Fonts installed or settings changed since: fontconfig is asked again, and its new answer kept.
        File.WriteAllLines(remembered, [elsewhere, "0"]);
        Assert.Equal(asked, FontLocator.Find(null, out _, remembered));
        Assert.Equal(kept, File.ReadAllLines(remembered));

        // The kept font gone.
        File.WriteAllLines(remembered, [elsewhere, kept[1]]);
        File.Delete(elsewhere);
        Assert.Equal(asked, FontLocator.Find(null, out _, remembered));
    }
}
