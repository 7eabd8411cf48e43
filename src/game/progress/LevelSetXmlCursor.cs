/*
 * Walks UTF-8 bytes with a single position that moves forward as each piece of XML is accepted. A
 * caller runs ReadProlog, reads the root with ReadStartTag, loops on NextChild for the children
 * and ends with ReadEpilog. The cursor keeps no stack of open elements: the caller holds each name
 * and its empty flag and hands them back, and end tags are checked against that name. Each child
 * must therefore be used up, by ReadText, ReadInt, SkipElement or its own NextChild loop, before
 * the parent's next child is asked for.
 */
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Unicode;

namespace Tovimo;

/// <summary>
/// A forward-only walk over the bytes of a level-set file, just wide enough for the element-only
/// documents the XML serializer writes. Every failure names the line it was found on.
/// </summary>
internal ref struct XmlCursor
{
    /// <summary>
    /// Names and plain values are handed out as slices of this buffer, so they last only as long as
    /// its contents stay unchanged.
    /// </summary>
    private readonly ReadOnlySpan<byte> data;
    /// <summary>
    /// Part of a mutable struct: pass the cursor by reference, because a copy advances on its own
    /// and leaves the caller's position behind.
    /// </summary>
    private int pos;

    public XmlCursor(ReadOnlySpan<byte> bytes)
    {
        data = bytes;
    }

    public InvalidDataException Error(string what)
    {
        // Line breaks are counted only when something fails, so normal reading keeps no line
        // number. The line is that of the cursor, which for a bad integer already stands past the
        // end tag.
        int line = 1 + data[..Math.Min(pos, data.Length)].Count((byte)'\n');
        return new InvalidDataException($"Level set, line {line}: {what}.");
    }

    /// <summary>Byte-order mark, XML declaration and anything allowed before the root element.</summary>
    public void ReadProlog()
    {
        if (data.Length == 0)
        {
            throw Error("the file is empty");
        }
        // Tested before the UTF-8 check, which would also refuse these bytes but with a less exact
        // message.
        if (data.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) || data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]))
        {
            throw Error("the file is UTF-16, not UTF-8");
        }
        if (data.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            pos = 3;
        }
        // Checking the whole buffer once lets later steps search for single ASCII bytes such as
        // '<', which cannot occur inside a multi-byte UTF-8 character.
        if (!Utf8.IsValid(data))
        {
            throw Error("the file is not valid UTF-8");
        }
        // The white space after the name tells the declaration from an instruction such as
        // <?xml-stylesheet, which SkipMisc passes over.
        if (Rest.StartsWith("<?xml"u8) && Rest.Length > 5 && IsSpace(Rest[5]))
        {
            int end = Rest.IndexOf("?>"u8);
            if (end < 0)
            {
                throw Error("the XML declaration is not closed");
            }
            var declaration = Encoding.UTF8.GetString(Rest[..end]);
            int encoding = declaration.IndexOf("encoding", StringComparison.Ordinal);
            // A declaration that names no encoding passes, since XML then defaults to UTF-8 here.
            if (encoding >= 0 && !declaration[encoding..].Contains("utf-8", StringComparison.OrdinalIgnoreCase))
            {
                throw Error("the XML declaration names an encoding other than UTF-8");
            }
            pos += end + 2;
        }
        SkipMisc();
        if (Rest.StartsWith("<!DOCTYPE"u8))
        {
            // Without a DTD no entities can be declared, so ReadReference needs to know only the
            // five built-in names.
            throw Error("a DTD is not accepted in a level set");
        }
    }

    /// <summary>Only comments, processing instructions and white space may follow the root element.</summary>
    public void ReadEpilog()
    {
        SkipMisc();
        if (pos < data.Length)
        {
            throw Error("content follows the root element");
        }
    }

    /// <summary>Reads a start tag at the cursor; false if there is none.</summary>
    public bool ReadStartTag(out ReadOnlySpan<byte> name, out bool empty)
    {
        name = default;
        empty = false;
        // An end tag, comment, instruction or CDATA section fails the name-start test. The cursor
        // has not moved when this returns false, so the caller can try another form.
        if (pos >= data.Length || data[pos] != '<' || pos + 1 >= data.Length || !IsNameStart(data[pos + 1]))
        {
            return false;
        }
        pos++;
        name = ReadName();
        if (name.Contains((byte)':'))
        {
            throw Error($"the prefixed element <{Encoding.UTF8.GetString(name)}> is not part of a level set");
        }
        while (true)
        {
            bool spaced = SkipSpace();
            if (Rest.StartsWith("/>"u8))
            {
                pos += 2;
                // No end tag will follow, so the caller must pass this flag on to whichever method
                // reads the content.
                empty = true;
                return true;
            }
            if (Rest.StartsWith(">"u8))
            {
                pos++;
                return true;
            }
            // Attributes need white space before them: <a b="1"c="2"> is refused at c.
            if (!spaced)
            {
                throw Error($"the tag <{Encoding.UTF8.GetString(name)}> is malformed");
            }
            ReadAttribute();
        }
    }

    /// <summary>
    /// Moves to the next child element of the element named parent, or reads parent's end tag and
    /// returns false. Only white space, comments and processing instructions may lie between.
    /// </summary>
    public bool NextChild(ReadOnlySpan<byte> parent, bool parentEmpty, out ReadOnlySpan<byte> name, out bool empty)
    {
        name = default;
        empty = false;
        // An empty parent has no end tag to read; the cursor already stands after it.
        if (parentEmpty)
        {
            return false;
        }
        SkipMisc();
        if (ReadStartTag(out name, out empty))
        {
            return true;
        }
        if (Rest.StartsWith("</"u8))
        {
            // This uses up the parent's end tag, so a loop must stop at the first false; another
            // call would read on in the grandparent.
            ReadEndTag(parent);
            return false;
        }
        throw Error(pos >= data.Length
            ? $"the file ends inside <{Encoding.UTF8.GetString(parent)}>"
            : $"unexpected content inside <{Encoding.UTF8.GetString(parent)}>");
    }

    /// <summary>The text of a value element, its references resolved.</summary>
    public ReadOnlySpan<byte> ReadText(ReadOnlySpan<byte> name, bool empty)
    {
        if (empty)
        {
            return [];
        }
        int start = pos;
        int end = Rest.IndexOf((byte)'<');
        // A value with no reference, comment or CDATA section is returned as a slice without
        // copying. Otherwise the position is still at the start of the value, and ReadMixedText
        // reads it again from there.
        if (end >= 0 && Rest[..end].IndexOf((byte)'&') < 0 && Rest[end..].StartsWith("</"u8))
        {
            pos += end;
            ReadEndTag(name);
            return data.Slice(start, end);
        }
        return ReadMixedText(name);
    }

    /// <summary>A decimal integer in the XML Schema int form: white space, an optional sign, digits.</summary>
    public int ReadInt(ReadOnlySpan<byte> name, bool empty)
    {
        var text = ReadText(name, empty);
        var trimmed = text.Trim(" \t\r\n"u8);
        bool negative = trimmed.Length > 0 && trimmed[0] == '-';
        var digits = trimmed.Length > 0 && (trimmed[0] == '-' || trimmed[0] == '+') ? trimmed[1..] : trimmed;
        // The sum is kept in a long and may reach 2147483648, one above int.MaxValue, so that
        // "-2147483648" can be read; the range test below refuses the same digits without the
        // minus. A non-digit sets long.MaxValue, which ends the loop and fails that test with
        // either sign. Stopping past the limit also keeps the long from overflowing.
        long value = 0;
        foreach (byte b in digits)
        {
            value = b is >= (byte)'0' and <= (byte)'9' ? value * 10 + (b - '0') : long.MaxValue;
            if (value > 1L + int.MaxValue)
            {
                break;
            }
        }
        value = negative ? -value : value;
        if (digits.Length == 0 || value is > int.MaxValue or < int.MinValue)
        {
            throw Error($"<{Encoding.UTF8.GetString(name)}> holds '{Encoding.UTF8.GetString(text)}', not a 32-bit integer");
        }
        return (int)value;
    }

    /// <summary>Skips an element the level set does not know, with all it holds.</summary>
    public void SkipElement(ReadOnlySpan<byte> name, bool empty)
    {
        if (empty)
        {
            return;
        }
        while (true)
        {
            int next = Rest.IndexOf((byte)'<');
            if (next < 0)
            {
                throw Error($"the file ends inside <{Encoding.UTF8.GetString(name)}>");
            }
            pos += next;
            // Comments go first, so that a '<' inside one is not taken for a tag.
            if (SkipMarkup())
            {
                continue;
            }
            if (Rest.StartsWith("</"u8))
            {
                ReadEndTag(name);
                return;
            }
            if (!ReadStartTag(out var child, out bool childEmpty))
            {
                throw Error("a tag is malformed");
            }
            // Each nested child is skipped by its own call, which matches its end tag; the next
            // end tag found here is then this element's.
            SkipElement(child, childEmpty);
        }
    }

    private readonly ReadOnlySpan<byte> Rest => data[pos..];

    /// <summary>
    /// Joins the pieces of a value in order, so 1&lt;!-- x --&gt;2 gives "12". The result is a new
    /// array, not a slice of the file.
    /// </summary>
    private ReadOnlySpan<byte> ReadMixedText(ReadOnlySpan<byte> name)
    {
        var text = new StringBuilder();
        while (true)
        {
            if (pos >= data.Length)
            {
                throw Error($"the file ends inside <{Encoding.UTF8.GetString(name)}>");
            }
            if (Rest.StartsWith("<![CDATA["u8))
            {
                int end = Rest.IndexOf("]]>"u8);
                if (end < 0)
                {
                    throw Error("a CDATA section is not closed");
                }
                // The 9 is the length of the opening mark. The text is taken as it stands, so
                // "&lt;" in a section stays four characters.
                text.Append(Encoding.UTF8.GetString(Rest[9..end]));
                pos += end + 3;
            }
            else if (SkipMarkup())
            {
                continue;
            }
            else if (Rest.StartsWith("</"u8))
            {
                ReadEndTag(name);
                return Encoding.UTF8.GetBytes(text.ToString());
            }
            else if (data[pos] == '<')
            {
                // Reached only after CDATA, comments, instructions and end tags have been ruled
                // out.
                throw Error($"<{Encoding.UTF8.GetString(name)}> holds an element where a value belongs");
            }
            else if (data[pos] == '&')
            {
                text.Append(ReadReference());
            }
            else
            {
                // The cursor is on neither of these bytes, so at least one byte is taken and the
                // loop moves on.
                int end = Rest.IndexOfAny((byte)'<', (byte)'&');
                end = end < 0 ? Rest.Length : end;
                text.Append(Encoding.UTF8.GetString(Rest[..end]));
                pos += end;
            }
        }
    }

    private string ReadReference()
    {
        // For "&#65;" the semicolon is at 4, the body is "#65", the cursor moves 5 bytes and the
        // result is "A". With no semicolon, or nothing before it, the body stays empty and the
        // reference is refused.
        int end = Rest.IndexOf((byte)';');
        var body = end > 1 ? Encoding.UTF8.GetString(Rest[1..end]) : "";
        pos += Math.Max(end + 1, 1);
        string? resolved = body switch
        {
            "lt" => "<",
            "gt" => ">",
            "amp" => "&",
            "apos" => "'",
            "quot" => "\"",
            _ => null,
        };
        if (resolved is null && body.Length > 1 && body[0] == '#')
        {
            bool hex = body[1] == 'x';
            var number = hex ? body[2..] : body[1..];
            // Surrogates and values above 0x10FFFF are kept out because ConvertFromUtf32 throws on
            // them. Eight hex digits can parse as a negative number, which the lower bound
            // refuses.
            if (int.TryParse(number, hex ? System.Globalization.NumberStyles.AllowHexSpecifier
                    : System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture,
                    out int code) && code is > 0 and <= 0x10FFFF && code is < 0xD800 or > 0xDFFF)
            {
                resolved = char.ConvertFromUtf32(code);
            }
        }
        return resolved ?? throw Error($"the reference '&{body};' is not defined");
    }

    private void ReadEndTag(ReadOnlySpan<byte> name)
    {
        // The caller has already seen "</", so two bytes can be stepped over unchecked.
        pos += 2;
        var closing = ReadName();
        SkipSpace();
        if (!closing.SequenceEqual(name) || pos >= data.Length || data[pos] != '>')
        {
            throw Error($"<{Encoding.UTF8.GetString(name)}> is closed by </{Encoding.UTF8.GetString(closing)}>");
        }
        pos++;
    }

    private void ReadAttribute()
    {
        var attribute = ReadName();
        SkipSpace();
        if (pos >= data.Length || data[pos] != '=')
        {
            throw Error($"the attribute {Encoding.UTF8.GetString(attribute)} has no value");
        }
        pos++;
        SkipSpace();
        byte quote = pos < data.Length ? data[pos] : (byte)0;
        // Finds the matching quote, so the other kind may appear inside the value; -1 stands for a
        // missing opening or closing quote.
        int length = quote is (byte)'"' or (byte)'\'' ? Rest[1..].IndexOf(quote) : -1;
        if (length < 0 || Rest.Slice(1, length).Contains((byte)'<'))
        {
            throw Error($"the attribute {Encoding.UTF8.GetString(attribute)} is malformed");
        }
        // The serializer writes no namespace for any element; a default namespace makes them other elements.
        if (attribute.SequenceEqual("xmlns"u8) && length > 0)
        {
            throw Error("the elements are in a namespace; a level set has none");
        }
        // Adds the two quotes; the value itself is dropped.
        pos += length + 2;
    }

    // The two loops that touch most bytes are compiled optimised at once: the first read of a level set
    // happens at start-up, before the runtime would get round to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private ReadOnlySpan<byte> ReadName()
    {
        int start = pos;
        while (pos < data.Length && !IsSpace(data[pos]) && data[pos] is not ((byte)'/' or (byte)'>' or (byte)'='
                   or (byte)'<' or (byte)'"' or (byte)'\''))
        {
            pos++;
        }
        // The first test also covers the end of the data, where data[start] would be out of range.
        // A colon does not end a name, so callers see prefixes.
        if (pos == start || !IsNameStart(data[start]))
        {
            throw Error("a name is missing or malformed");
        }
        return data[start..pos];
    }

    private void SkipMisc()
    {
        // Repeats because white space and comments may alternate; it stops at the first byte that
        // belongs to neither.
        do
        {
            SkipSpace();
        }
        while (SkipMarkup());
    }

    /// <summary>Skips a comment or a processing instruction at the cursor.</summary>
    private bool SkipMarkup()
    {
        bool comment = Rest.StartsWith("<!--"u8);
        if (!comment && !Rest.StartsWith("<?"u8))
        {
            return false;
        }
        var close = comment ? "-->"u8 : "?>"u8;
        int openLength = comment ? 4 : 2;
        // The search starts after the opening mark, so "<!-->" cannot close itself with its own
        // dashes.
        int end = Rest[openLength..].IndexOf(close);
        if (end < 0)
        {
            throw Error("a comment or processing instruction is not closed");
        }
        pos += openLength + end + close.Length;
        return true;
    }

    /// <summary>
    /// Returns whether anything was skipped, which ReadStartTag uses to demand a gap before an
    /// attribute.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool SkipSpace()
    {
        int start = pos;
        while (pos < data.Length && IsSpace(data[pos]))
        {
            pos++;
        }
        return pos > start;
    }

    private static bool IsSpace(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n';

    /// <summary>
    /// Bytes from 0x80 up are accepted without decoding, so non-ASCII names pass; digits, '/', '!'
    /// and '?' do not.
    /// </summary>
    private static bool IsNameStart(byte b) => b is >= (byte)'A' and <= (byte)'Z' or >= (byte)'a' and <= (byte)'z'
        or (byte)'_' or (byte)':' or >= 0x80;
}
