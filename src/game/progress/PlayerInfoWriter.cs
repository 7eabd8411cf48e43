/*
 * Serialises one player record by hand as binary records, in the order the format fixes: stream
 * header, library, class description with its values, the two arrays, end marker. The class record
 * cannot hold the arrays inline, so it carries their ids and the array records follow with the
 * same ids. BinaryWriter supplies the little-endian integers and length-prefixed UTF-8 strings the
 * format expects. The member table and the value writes in the main method are two separate lists
 * that must stay in step.
 */
using System.Text;
using static Tovimo.PlayerInfoFormat;

namespace Tovimo;

/// <summary>Writes a <see cref="PlayerInfo"/> as the save file's MS-NRBF stream.</summary>
public static class PlayerInfoWriter
{
    // Member name, binary type and primitive type (of the value or of the array's elements), in the
    // order the values follow.
    private static readonly (string name, byte binaryType, byte primitiveType)[] members =
    [
        (nameof(PlayerInfo.currentSetNo), BinaryTypePrimitive, PrimitiveInt32),
        (nameof(PlayerInfo.currentLevelNo), BinaryTypePrimitive, PrimitiveInt32),
        (nameof(PlayerInfo.totalCoinCount), BinaryTypePrimitive, PrimitiveInt32),
        (nameof(PlayerInfo.totalHintCount), BinaryTypePrimitive, PrimitiveInt32),
        (nameof(PlayerInfo.lastUnlockedSetNo), BinaryTypePrimitive, PrimitiveInt32),
        (nameof(PlayerInfo.lastUnlockedLevelNo), BinaryTypePrimitive, PrimitiveInt32),
        (nameof(PlayerInfo.levelStarCounts), BinaryTypePrimitiveArray, PrimitiveInt32),
        (nameof(PlayerInfo.currentThemeNo), BinaryTypePrimitive, PrimitiveInt32),
        (nameof(PlayerInfo.themeAccess), BinaryTypePrimitiveArray, PrimitiveBoolean),
        (nameof(PlayerInfo.showAds), BinaryTypePrimitive, PrimitiveBoolean),
        (nameof(PlayerInfo.showTutorial), BinaryTypePrimitive, PrimitiveBoolean),
    ];

    /// <summary>
    /// Values carry no names in the stream, so each write below must match the member table in
    /// position and width: an int takes four bytes, a bool one. Swapping two ints would go
    /// unnoticed and load as each other's value.
    /// </summary>
    public static void Write(Stream stream, PlayerInfo info)
    {
        // Checked before the first byte goes out, so a null array throws with the stream still
        // untouched.
        ArgumentNullException.ThrowIfNull(info.levelStarCounts, nameof(info.levelStarCounts));
        ArgumentNullException.ThrowIfNull(info.themeAccess, nameof(info.themeAccess));

        // The stream stays open because the caller still has to commit it; disposing the writer
        // flushes what it holds.
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

        writer.Write(SerializedStreamHeader);
        writer.Write(RootId);
        writer.Write(-1); // header id
        writer.Write(1); // major version
        writer.Write(0); // minor version

        writer.Write(BinaryLibrary);
        writer.Write(LibraryId);
        writer.Write(LibraryName);

        WriteClassInfo(writer);
        writer.Write(info.currentSetNo);
        writer.Write(info.currentLevelNo);
        writer.Write(info.totalCoinCount);
        writer.Write(info.totalHintCount);
        writer.Write(info.lastUnlockedSetNo);
        writer.Write(info.lastUnlockedLevelNo);
        WriteMemberReference(writer, LevelStarCountsId);
        writer.Write(info.currentThemeNo);
        WriteMemberReference(writer, ThemeAccessId);
        writer.Write(info.showAds);
        writer.Write(info.showTutorial);

        // The id must equal the one referenced above, or the reference has no target. An empty
        // array is just this header with length 0; three star counts make 10 header bytes plus 12
        // of data.
        WriteArrayInfo(writer, LevelStarCountsId, info.levelStarCounts.Length, PrimitiveInt32);
        foreach (int stars in info.levelStarCounts)
        {
            writer.Write(stars);
        }

        WriteArrayInfo(writer, ThemeAccessId, info.themeAccess.Length, PrimitiveBoolean);
        foreach (bool owned in info.themeAccess)
        {
            writer.Write(owned);
        }

        writer.Write(MessageEnd);
    }

    private static void WriteClassInfo(BinaryWriter writer)
    {
        writer.Write(ClassWithMembersAndTypes);
        writer.Write(RootId);
        writer.Write(ClassName);
        writer.Write(members.Length);
        foreach (var member in members)
        {
            writer.Write(member.name);
        }

        // The format wants the description by column: all names, then all binary types, then all
        // primitive types, matched up by position. Hence three loops over one table.
        foreach (var member in members)
        {
            writer.Write(member.binaryType);
        }

        // Both kinds used here carry one primitive type code as their additional information.
        foreach (var member in members)
        {
            writer.Write(member.primitiveType);
        }

        // Ties the class to the library record, which has to come earlier in the stream.
        writer.Write(LibraryId);
    }

    private static void WriteMemberReference(BinaryWriter writer, int id)
    {
        writer.Write(MemberReference);
        writer.Write(id);
    }

    private static void WriteArrayInfo(BinaryWriter writer, int id, int length, byte primitiveType)
    {
        writer.Write(ArraySinglePrimitive);
        writer.Write(id);
        writer.Write(length);
        writer.Write(primitiveType);
    }
}
