using System.Globalization;
using System.Runtime.CompilerServices;
using System.Xml;

namespace Tovimo;

/// <summary>
/// Reads a level-set file: the XML that the framework's XML serializer writes for <see cref="LevelDatabase"/>.
/// The framework's <see cref="XmlReader"/> decides what is well-formed XML (no DTD, nothing resolved, a depth
/// limit); this class only maps the elements onto the records, because the serializer itself costs tens of
/// milliseconds the first time it runs in a process, and the board reads a file at every scene load.
/// Refused besides malformed XML: an element in a namespace (the root's xsi/xsd declarations pass), stray
/// text between elements, and values the serializer would not convert. Elements the reader does not know
/// are skipped whole, as the serializer skips them, so a file from a newer designer still loads. Known
/// elements must come in their declared order and at most once: the serializer always writes them so, and a
/// file that does otherwise is damaged rather than meant.
/// Its loops are compiled fully optimised at their first call: the board reads a set at each scene load, too
/// seldom for the runtime's own tiering to reach them within a session.
/// </summary>
public sealed class LevelSetReader
{
    /// <summary>How deep elements may nest: a level set needs five levels; unknown elements get some room.</summary>
    public const int maxDepth = 32;

    static readonly string[] levelFields =
    [
        "setNo", "setOrder", "gridWidth", "gridHeight", "wallCount", "wallPositions", "inObjPosition", "outObjPosition",
        "difficulty", "solution",
    ];

    // Read-only once a reader has been made from them, so every parse, on any thread, may share them. White space
    // between elements is dropped as the serializer drops it; inside a value it stays part of the value.
    static readonly XmlReaderSettings settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    readonly XmlReader xml;
    readonly string[] fields;
    readonly string levelDatabase, list, levelData, intItem, directionItem;

    LevelSetReader(XmlReader xml)
    {
        this.xml = xml;
        var names = xml.NameTable;
        // Names come back from the reader as these very strings, so a reference test tells them apart.
        fields = new string[levelFields.Length];
        for (int i = 0; i < fields.Length; i++) fields[i] = names.Add(levelFields[i]);
        levelDatabase = names.Add("LevelDatabase");
        list = names.Add("list");
        levelData = names.Add("LevelData");
        intItem = names.Add("int");
        directionItem = names.Add("Direction");
    }

    /// <summary>Parses a whole file; throws <see cref="InvalidDataException"/> naming the line and what is wrong.</summary>
    public static LevelDatabase Parse(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0) throw new InvalidDataException("Level set, line 1: the file is empty.");
        try
        {
            using var xml = XmlReader.Create(new MemoryStream(bytes, writable: false), settings);
            return new LevelSetReader(xml).ReadDatabase();
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"Level set, line {e.LineNumber}: {e.Message}", e);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    LevelDatabase ReadDatabase()
    {
        xml.MoveToContent();
        if (!ReferenceEquals(xml.LocalName, levelDatabase) || xml.NodeType != XmlNodeType.Element)
            throw Error($"the root element is <{xml.Name}>, not <LevelDatabase>");
        CheckNamespace();
        var database = new LevelDatabase();
        int lastField = -1;
        if (Enter())
        {
            while (NextChild("LevelDatabase"))
            {
                if (!ReferenceEquals(xml.LocalName, list))
                {
                    Skip();
                    continue;
                }
                CheckOrder(ref lastField, 0);
                if (!Enter()) continue;
                while (NextChild("list"))
                {
                    if (ReferenceEquals(xml.LocalName, levelData)) database.list.Add(ReadLevel());
                    else Skip();
                }
            }
        }
        // The reader refuses a second root or text after this one; only white space may be left.
        while (xml.Read())
        {
            if (xml.NodeType != XmlNodeType.Whitespace) throw Error("content follows the root element");
        }
        return database;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    LevelData ReadLevel()
    {
        var level = new LevelData();
        if (!Enter()) return level;
        int lastField = -1;
        while (NextChild("LevelData"))
        {
            int field = Array.IndexOf(fields, xml.LocalName);
            if (field < 0)
            {
                Skip();
                continue;
            }
            CheckOrder(ref lastField, field);
            switch (field)
            {
                case 0: level.setNo = ReadInt(); break;
                case 1: level.setOrder = ReadInt(); break;
                case 2: level.gridWidth = ReadInt(); break;
                case 3: level.gridHeight = ReadInt(); break;
                case 4: level.wallCount = ReadInt(); break;
                case 5: level.wallPositions = ReadInts(); break;
                case 6: level.inObjPosition = ReadInt(); break;
                case 7: level.outObjPosition = ReadInt(); break;
                case 8: level.difficulty = ReadDifficulty(); break;
                default: level.solution = ReadDirections(); break;
            }
        }
        return level;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int[] ReadInts()
    {
        var values = new List<int>();
        if (!Enter()) return [];
        while (NextChild("wallPositions"))
        {
            if (ReferenceEquals(xml.LocalName, intItem)) values.Add(ReadInt());
            else Skip();
        }
        return [.. values];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    List<Direction> ReadDirections()
    {
        var values = new List<Direction>();
        if (!Enter()) return values;
        while (NextChild("solution"))
        {
            if (!ReferenceEquals(xml.LocalName, directionItem))
            {
                Skip();
                continue;
            }
            var value = ReadText();
            values.Add(MoveNames.TryParse(value, out Direction direction) ? direction : throw Error($"'{value}' is not a Direction"));
        }
        return values;
    }

    Difficulty ReadDifficulty()
    {
        var value = ReadText();
        return value switch
        {
            "easy" => Difficulty.easy,
            "medium" => Difficulty.medium,
            "hard" => Difficulty.hard,
            _ => throw Error($"'{value}' is not a Difficulty"),
        };
    }

    /// <summary>A decimal integer in the XML Schema int form: white space, an optional sign, digits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int ReadInt()
    {
        var name = xml.LocalName;
        var value = ReadText();
        if (!int.TryParse(value.Trim(" \t\r\n"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
            throw Error($"<{name}> holds '{value}', not a 32-bit integer");
        return number;
    }

    /// <summary>The text of the value element the reader stands on; the reader ends past its end tag.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    ReadOnlySpan<char> ReadText()
    {
        if (xml.IsEmptyElement)
        {
            xml.Read();
            return [];
        }
        var name = xml.LocalName;
        xml.Read();
        string value = "";
        if (xml.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace)
        {
            value = xml.Value;
            xml.Read();
        }
        if (xml.NodeType != XmlNodeType.EndElement) return ReadMixedText(name, value);
        xml.Read();
        return value;
    }

    /// <summary>The rest of a value split by comments or sections: its pieces joined.</summary>
    string ReadMixedText(string name, string first)
    {
        var text = new System.Text.StringBuilder(first);
        while (xml.NodeType != XmlNodeType.EndElement)
        {
            if (xml.NodeType is not (XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace))
                throw Error($"<{name}> holds an element where a value belongs");
            text.Append(xml.Value);
            xml.Read();
        }
        xml.Read();
        return text.ToString();
    }

    /// <summary>On a start tag: steps inside and says true, or, for an empty element, steps past it and says false.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Enter()
    {
        bool empty = xml.IsEmptyElement;
        xml.Read();
        return !empty;
    }

    /// <summary>Inside an element: moves to its next child element, or past its end tag and says false.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool NextChild(string parent)
    {
        while (true)
        {
            switch (xml.NodeType)
            {
                case XmlNodeType.Element:
                    CheckDepth();
                    CheckNamespace();
                    return true;
                case XmlNodeType.EndElement:
                    xml.Read();
                    return false;
                case XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace:
                    xml.Read();
                    break;
                default:
                    throw Error($"unexpected content inside <{parent}>");
            }
        }
    }

    /// <summary>Skips the element the reader stands on, with all it holds, without recursion.</summary>
    void Skip()
    {
        if (!Enter()) return;
        int depth = xml.Depth - 1;
        while (!(xml.NodeType == XmlNodeType.EndElement && xml.Depth == depth))
        {
            if (xml.NodeType == XmlNodeType.Element) CheckDepth();
            if (!xml.Read()) throw Error("the file ends inside an element");
        }
        xml.Read();
    }

    void CheckDepth()
    {
        if (xml.Depth >= maxDepth) throw Error($"elements nest deeper than {maxDepth} levels");
    }

    void CheckNamespace()
    {
        if (xml.NamespaceURI.Length > 0)
            throw Error($"<{xml.Name}> is in the namespace '{xml.NamespaceURI}'; a level set uses none");
    }

    void CheckOrder(ref int lastField, int field)
    {
        if (field <= lastField) throw Error($"<{xml.LocalName}> is repeated or out of order");
        lastField = field;
    }

    InvalidDataException Error(string what) =>
        new($"Level set, line {(xml as IXmlLineInfo)?.LineNumber ?? 0}: {what}.");
}
