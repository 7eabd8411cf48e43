using System.Buffers;
using System.Globalization;
using System.Text;

namespace Tovimo.Scores;

public static class DisplayNames
{
    public const int maxLength = 24;

    /// <summary>The name as the board will show it, or null when it is not one: 1 to 24 printable characters.</summary>
    public static string? Clean(string name)
    {
        var trimmed = name.Trim();
        return trimmed.Length is 0 or > maxLength || !IsPrintable(trimmed) ? null : trimmed;
    }

    /// <summary>Letters a board can show as they are: no control or formatting characters (a direction override or a
    /// zero-width space could make one name pass for another) and no half of a surrogate pair.</summary>
    static bool IsPrintable(string name)
    {
        for (int at = 0; at < name.Length;)
        {
            if (Rune.DecodeFromUtf16(name.AsSpan(at), out var rune, out int used) != OperationStatus.Done) return false;
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse) return false;
            at += used;
        }
        return true;
    }
}
