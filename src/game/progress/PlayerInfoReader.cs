using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Tovimo;

/// <summary>Reads the save file's MS-NRBF stream back into a <see cref="PlayerInfo"/>.</summary>
public static class PlayerInfoReader
{
    /// <summary>
    /// Reads one record. Returns null when the stream is sound but its root is something else than a
    /// player record; throws <see cref="SerializationException"/> when the stream is damaged, short or
    /// empty, or the record lacks a member or has one of another type. Never resolves or creates a type
    /// named in the stream.
    /// </summary>
    public static PlayerInfo? Read(Stream stream)
    {
        SerializationRecord root = Decode(stream);
        if (root is not ClassRecord record || !PlayerInfoFormat.IsPlayerInfoName(record.TypeName.FullName))
        {
            return null;
        }

        return new PlayerInfo
        {
            currentSetNo = Member<int>(record, nameof(PlayerInfo.currentSetNo)),
            currentLevelNo = Member<int>(record, nameof(PlayerInfo.currentLevelNo)),
            totalCoinCount = Member<int>(record, nameof(PlayerInfo.totalCoinCount)),
            totalHintCount = Member<int>(record, nameof(PlayerInfo.totalHintCount)),
            lastUnlockedSetNo = Member<int>(record, nameof(PlayerInfo.lastUnlockedSetNo)),
            lastUnlockedLevelNo = Member<int>(record, nameof(PlayerInfo.lastUnlockedLevelNo)),
            levelStarCounts = Member<SZArrayRecord<int>>(record, nameof(PlayerInfo.levelStarCounts)).GetArray(),
            currentThemeNo = Member<int>(record, nameof(PlayerInfo.currentThemeNo)),
            themeAccess = Member<SZArrayRecord<bool>>(record, nameof(PlayerInfo.themeAccess)).GetArray(),
            showAds = Member<bool>(record, nameof(PlayerInfo.showAds)),
            showTutorial = Member<bool>(record, nameof(PlayerInfo.showTutorial)),
        };
    }

    private static SerializationRecord Decode(Stream stream)
    {
        try
        {
            return NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e) when (e is EndOfStreamException or NotSupportedException or DecoderFallbackException)
        {
            // One kind of failure for every kind of damage; the message stays the decoder's.
            throw new SerializationException(e.Message, e);
        }
    }

    private static T Member<T>(ClassRecord record, string name)
    {
        if (!record.HasMember(name))
        {
            throw new SerializationException($"The member {name} is missing.");
        }

        return record.GetRawValue(name) is T value
            ? value
            : throw new SerializationException($"The member {name} is not of type {typeof(T).Name}.");
    }
}
