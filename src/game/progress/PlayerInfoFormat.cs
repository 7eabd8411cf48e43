namespace Tovimo;

/// <summary>
/// The save file's shape: one MS-NRBF stream whose root is a "PlayerInfo" class record with its two
/// arrays as primitive-array records after it.
/// </summary>
internal static class PlayerInfoFormat
{
    public const string ClassName = "PlayerInfo";

    // The bare assembly name: a version in the file would change the bytes with every release, and
    // no reader of ours binds types.
    public const string LibraryName = GameInfo.Name;

    public const int RootId = 1;
    public const int LibraryId = 2;
    public const int LevelStarCountsId = 3;
    public const int ThemeAccessId = 4;

    // Record, binary and primitive type codes as the format numbers them.
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte MemberReference = 9;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ArraySinglePrimitive = 15;

    public const byte BinaryTypePrimitive = 0;
    public const byte BinaryTypePrimitiveArray = 7;

    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;

    /// <summary>True for the name the game writes and for the namespaced names of other writers.</summary>
    public static bool IsPlayerInfoName(string fullName) =>
        fullName == ClassName || fullName.EndsWith("." + ClassName, StringComparison.Ordinal);
}
