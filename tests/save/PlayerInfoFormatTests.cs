using System.Formats.Nrbf;

namespace Tovimo.Tests.Save;

public class PlayerInfoFormatTests
{
    // small.sav, checked by hand against the published record layouts:
    //
    // 00000000  00 01000000 ffffffff 01000000 00000000   header: root id 1, header id -1, version 1.0
    // 00000011  0c 02000000 06 "Tovimo"                   BinaryLibrary id 2
    // 0000001d  05 01000000 0a "PlayerInfo" 0b000000      ClassWithMembersAndTypes id 1, 11 members
    // 00000031  0c "currentSetNo" 0e "currentLevelNo" ... 0c "showTutorial"   member names
    // 000000d1  00 00 00 00 00 00 07 00 07 00 00          binary types: Primitive, PrimitiveArray (7, 9)
    // 000000dc  08 08 08 08 08 08 08 08 01 01 01          Int32 x 8 (stars array's elements included),
    //                                                     Boolean x 3 (themeAccess's elements included)
    // 000000e7  02000000                                  library id
    // 000000eb  02000000 07000000 d2040000 03000000       set 2, level 7, 1234 coins, 3 hints
    // 000000fb  02000000 08000000 09 03000000             unlocked set 2 level 8, stars -> id 3
    // 00000108  01000000 09 04000000 00 01                theme 1, themeAccess -> id 4, no ads, tutorial
    // 00000113  0f 03000000 03000000 08 03000000 02000000 01000000   ArraySinglePrimitive id 3: 3,2,1
    // 00000129  0f 04000000 03000000 01 01 01 00          ArraySinglePrimitive id 4: true,true,false
    // 00000136  0b                                        MessageEnd
    [Fact]
    public void Writer_produces_the_checked_bytes_of_the_fixture()
    {
        byte[] expected = File.ReadAllBytes(SaveSamples.FixturePath("small.sav"));

        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(SaveSamples.Encode(SaveSamples.Small())));
        SaveSamples.AssertSame(SaveSamples.Small(), SaveSamples.Decode(expected));
    }

    public static TheoryData<PlayerInfo> RoundTripRecords => new()
    {
        SaveSamples.Full(),
        SaveSamples.Full(seed: 1),
        new PlayerInfo
        {
            currentSetNo = int.MinValue,
            currentLevelNo = int.MaxValue,
            totalCoinCount = -1,
            levelStarCounts = [],
            themeAccess = [],
            showAds = true,
        },
    };

    [Theory]
    [MemberData(nameof(RoundTripRecords))]
    public void Records_read_back_as_written(PlayerInfo record)
    {
        SaveSamples.AssertSame(record, SaveSamples.Decode(SaveSamples.Encode(record)));
    }

    [Fact]
    public void A_full_record_is_one_root_object_whose_members_reference_the_two_arrays()
    {
        byte[] bytes = SaveSamples.Encode(SaveSamples.Full());
        using var stream = new MemoryStream(bytes);

        var root = NrbfDecoder.Decode(stream, out var records, leaveOpen: true);

        Assert.Equal(bytes.Length, stream.Position); // nothing after MessageEnd
        var record = Assert.IsAssignableFrom<ClassRecord>(root);
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, record.RecordType);
        Assert.Equal("PlayerInfo", record.TypeName.FullName);
        Assert.Equal("Tovimo", record.TypeName.AssemblyName?.FullName);
        Assert.Equal(
            ["currentSetNo", "currentLevelNo", "totalCoinCount", "totalHintCount", "lastUnlockedSetNo",
             "lastUnlockedLevelNo", "levelStarCounts", "currentThemeNo", "themeAccess", "showAds", "showTutorial"],
            record.MemberNames);

        var stars = Assert.IsAssignableFrom<SZArrayRecord<int>>(record.GetArrayRecord("levelStarCounts"));
        var themes = Assert.IsAssignableFrom<SZArrayRecord<bool>>(record.GetArrayRecord("themeAccess"));
        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, stars.RecordType);
        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, themes.RecordType);
        Assert.Equal((400, 6), (stars.Length, themes.Length));
        Assert.Same(stars, records[stars.Id]);
        Assert.Same(themes, records[themes.Id]);
        Assert.Equal(1902, bytes.Length);
    }

    [Fact]
    public void The_reader_follows_references_whatever_the_ids()
    {
        // Library 2 -> 70, stars array 3 -> 9 and themes array 4 -> 3: the references move with them.
        byte[] bytes = File.ReadAllBytes(SaveSamples.FixturePath("small.sav"));
        SetInt32(bytes, 0x12, 70);
        SetInt32(bytes, 0xe7, 70);
        SetInt32(bytes, 0x104, 9);
        SetInt32(bytes, 0x10d, 3);
        SetInt32(bytes, 0x114, 9);
        SetInt32(bytes, 0x12a, 3);

        SaveSamples.AssertSame(SaveSamples.Small(), SaveSamples.Decode(bytes));
    }

    internal static void SetInt32(byte[] bytes, int offset, int value) =>
        BitConverter.TryWriteBytes(bytes.AsSpan(offset, 4), value);
}
