/*
 * Exchanges player records with the platform's BinaryFormatter in both directions, and checks that
 * streams of other objects are turned down. PlayerInfo is copied field by field into
 * Formatter.PlayerInfo, a serializable twin, before the formatter writes it, and copied back after
 * the formatter has read it. The comparison itself is left to SaveSamples.AssertSame.
 */
#pragma warning disable SYSLIB0011 // the platform's BinaryFormatter is what this checks against
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Tovimo.Tests.Save;

/// <summary>Save files pass both ways between our code and the platform's own BinaryFormatter.</summary>
public class BinaryFormatterCompatibilityTests
{
    /// <summary>
    /// A static constructor runs before the first test or OtherRoots touches the class, so the
    /// switch is set before any formatter here is used. Where the platform disables BinaryFormatter
    /// by default, its calls would otherwise throw.
    /// </summary>
    static BinaryFormatterCompatibilityTests() =>
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);

    [Fact]
    public void Our_reader_reads_what_the_BinaryFormatter_writes()
    {
        // Seed 1 gives set 4, level 18 and both flags false; seed 2, used for the other direction,
        // gives set 5, level 19 and showAds true.
        PlayerInfo expected = SaveSamples.Full(seed: 1);
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, ToSerializable(expected));
        stream.Position = 0;

        // Written as "Tovimo.Tests.Save.Formatter.PlayerInfo" in "Tovimo.Tests, Version=..., ...".
        SaveSamples.AssertSame(expected, PlayerInfoReader.Read(stream));
    }

    [Fact]
    public void The_BinaryFormatter_reads_what_we_write()
    {
        PlayerInfo expected = SaveSamples.Full(seed: 2);
        using var stream = new MemoryStream(SaveSamples.Encode(expected));

        var formatter = new BinaryFormatter { Binder = new PlayerInfoBinder() };
        var read = Assert.IsType<Formatter.PlayerInfo>(formatter.Deserialize(stream));

        SaveSamples.AssertSame(expected, FromSerializable(read));
        // The formatter stops at the end record, so stray bytes written after it would leave
        // Position short of Length.
        Assert.Equal(stream.Length, stream.Position);
    }

    /// <summary>
    /// These are sound streams, so the reader has to answer null instead of throwing. The last root
    /// shares its namespace and assembly with Formatter.PlayerInfo, which leaves the class name to
    /// tell them apart.
    /// </summary>
    public static TheoryData<object> OtherRoots => new()
    {
        "a string",
        new[] { 1, 2, 3 },
        new List<int> { 1, 2 },
        new Formatter.LevelRecord { levelNo = 4 },
    };

    [Theory]
    [MemberData(nameof(OtherRoots))]
    public void A_stream_of_another_object_is_not_a_player_record(object root)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, root);
        stream.Position = 0;

        Assert.Null(PlayerInfoReader.Read(stream));
    }

    /// <summary>
    /// A new member of PlayerInfo has to be added here, in FromSerializable and in
    /// Formatter.PlayerInfo. The arrays are shared with the source record, not copied.
    /// </summary>
    private static Formatter.PlayerInfo ToSerializable(PlayerInfo info) => new()
    {
        currentSetNo = info.currentSetNo,
        currentLevelNo = info.currentLevelNo,
        totalCoinCount = info.totalCoinCount,
        totalHintCount = info.totalHintCount,
        lastUnlockedSetNo = info.lastUnlockedSetNo,
        lastUnlockedLevelNo = info.lastUnlockedLevelNo,
        levelStarCounts = info.levelStarCounts,
        currentThemeNo = info.currentThemeNo,
        themeAccess = info.themeAccess,
        showAds = info.showAds,
        showTutorial = info.showTutorial,
    };

    private static PlayerInfo FromSerializable(Formatter.PlayerInfo info) => new()
    {
        currentSetNo = info.currentSetNo,
        currentLevelNo = info.currentLevelNo,
        totalCoinCount = info.totalCoinCount,
        totalHintCount = info.totalHintCount,
        lastUnlockedSetNo = info.lastUnlockedSetNo,
        lastUnlockedLevelNo = info.lastUnlockedLevelNo,
        levelStarCounts = info.levelStarCounts,
        currentThemeNo = info.currentThemeNo,
        themeAccess = info.themeAccess,
        showAds = info.showAds,
        showTutorial = info.showTutorial,
    };

    // Our file names the bare class "PlayerInfo" in the library "Tovimo": no type of that name to bind.
    private sealed class PlayerInfoBinder : SerializationBinder
    {
        /// <summary>
        /// Returning null makes the formatter fall back to its own type lookup, so only the
        /// record's class is redirected.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) =>
            (assemblyName, typeName) == ("Tovimo", "PlayerInfo") ? typeof(Formatter.PlayerInfo) : null;
    }
}
