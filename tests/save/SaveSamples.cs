/*
 * Supplies the save tests with known records, with encoding and decoding in memory, and with one
 * comparison for all of them. Small matches the fixture small.sav value by value, so changing one
 * means changing the other. Full derives its values from a seed, which lets a test choose a
 * different but repeatable record.
 */
namespace Tovimo.Tests.Save;

/// <summary>Records and helpers shared by the save-file tests.</summary>
internal static class SaveSamples
{
    /// <summary>
    /// The fixtures are looked up beside the built tests, so they have to be copied to the output
    /// folder.
    /// </summary>
    public static string FixturePath(string name) =>
        Path.Combine(AppContext.BaseDirectory, "fixtures", "save", name);

    /// <summary>The record of the fixture small.sav: short arrays, so its bytes fit in a comment.</summary>
    public static PlayerInfo Small() => new()
    {
        currentSetNo = 2,
        currentLevelNo = 7,
        totalCoinCount = 1234,
        totalHintCount = 3,
        lastUnlockedSetNo = 2,
        lastUnlockedLevelNo = 8,
        levelStarCounts = [3, 2, 1],
        currentThemeNo = 1,
        themeAccess = [true, true, false],
        showAds = false,
        showTutorial = true,
    };

    /// <summary>A record of the game's own size: 400 levels, 6 themes, every value different.</summary>
    public static PlayerInfo Full(int seed = 0) => new()
    {
        currentSetNo = 3 + seed,
        currentLevelNo = 17 + seed,
        totalCoinCount = 250 + seed,
        totalHintCount = 5 + seed,
        lastUnlockedSetNo = 4 + seed,
        lastUnlockedLevelNo = 2 + seed,
        levelStarCounts = Enumerable.Range(0, 400).Select(i => (i + seed) % 4).ToArray(),
        currentThemeNo = (2 + seed) % 6,
        themeAccess = Enumerable.Range(0, 6).Select(i => (i + seed) % 2 == 0).ToArray(),
        showAds = seed % 2 == 0,
        showTutorial = seed % 3 == 0,
    };

    public static byte[] Encode(PlayerInfo info)
    {
        using var stream = new MemoryStream();
        PlayerInfoWriter.Write(stream, info);
        // ToArray returns just the bytes written, without spare capacity, so the length can be
        // checked exactly.
        return stream.ToArray();
    }

    /// <summary>
    /// Returns null for a sound stream of another class and lets the reader's exceptions through.
    /// The stream is read-only, so a reader that wrote to it would fail.
    /// </summary>
    public static PlayerInfo? Decode(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return PlayerInfoReader.Read(stream);
    }

    /// <summary>
    /// A new member of the record has to be added at the same place in both tuples, or its loss
    /// goes unnoticed.
    /// </summary>
    public static void AssertSame(PlayerInfo expected, PlayerInfo? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(
            (expected.currentSetNo, expected.currentLevelNo, expected.totalCoinCount, expected.totalHintCount,
             expected.lastUnlockedSetNo, expected.lastUnlockedLevelNo, expected.currentThemeNo,
             expected.showAds, expected.showTutorial),
            (actual.currentSetNo, actual.currentLevelNo, actual.totalCoinCount, actual.totalHintCount,
             actual.lastUnlockedSetNo, actual.lastUnlockedLevelNo, actual.currentThemeNo,
             actual.showAds, actual.showTutorial));
        // Arrays are compared on their own, element by element, since inside a tuple they would be
        // equal only as the same object.
        Assert.Equal(expected.levelStarCounts, actual.levelStarCounts);
        Assert.Equal(expected.themeAccess, actual.themeAccess);
    }
}
