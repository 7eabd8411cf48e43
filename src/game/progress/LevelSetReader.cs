using System.Text;

namespace Tovimo;

/// <summary>
/// Reads a level-set file: the XML that the framework's XML serializer writes for <see cref="LevelDatabase"/>.
/// A small strict reader of our own, because the serializer costs tens of milliseconds the first time it
/// runs in a process, and the board reads a file at every scene load.
/// Accepted: UTF-8 (with or without byte-order mark), an XML declaration, comments, processing
/// instructions, character and the five predefined entity references, CDATA in values, attributes
/// (ignored, so the root's xsi/xsd declarations pass). Refused: a DTD, a default namespace on an element,
/// prefixed element names, stray text between elements, and values the serializer would not convert.
/// Elements the reader does not know are skipped whole, as the serializer skips them, so a file from a
/// newer designer still loads. Known elements must come in their declared order and at most once: the
/// serializer always writes them so, and a file that does otherwise is damaged rather than meant.
/// </summary>
public static class LevelSetReader
{
    public static LevelDatabase Parse(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var xml = new XmlCursor(bytes);
        xml.ReadProlog();
        if (!xml.ReadStartTag(out var rootName, out bool rootEmpty) || !rootName.SequenceEqual("LevelDatabase"u8))
        {
            throw xml.Error($"the root element is <{Encoding.UTF8.GetString(rootName)}>, not <LevelDatabase>");
        }
        var database = new LevelDatabase();
        int lastField = -1;
        while (xml.NextChild("LevelDatabase"u8, rootEmpty, out var name, out bool empty))
        {
            if (!name.SequenceEqual("list"u8))
            {
                xml.SkipElement(name, empty);
                continue;
            }
            CheckOrder(ref xml, ref lastField, 0, name);
            while (xml.NextChild("list"u8, empty, out var itemName, out bool itemEmpty))
            {
                if (itemName.SequenceEqual("LevelData"u8))
                {
                    database.list.Add(ReadLevel(ref xml, itemEmpty));
                }
                else
                {
                    xml.SkipElement(itemName, itemEmpty);
                }
            }
        }
        xml.ReadEpilog();
        return database;
    }

    private static LevelData ReadLevel(ref XmlCursor xml, bool levelEmpty)
    {
        var level = new LevelData();
        int lastField = -1;
        while (xml.NextChild("LevelData"u8, levelEmpty, out var name, out bool empty))
        {
            int field = LevelFieldIndex(name);
            if (field < 0)
            {
                xml.SkipElement(name, empty);
                continue;
            }
            CheckOrder(ref xml, ref lastField, field, name);
            switch (field)
            {
                case 0: level.setNo = xml.ReadInt(name, empty); break;
                case 1: level.setOrder = xml.ReadInt(name, empty); break;
                case 2: level.gridWidth = xml.ReadInt(name, empty); break;
                case 3: level.gridHeight = xml.ReadInt(name, empty); break;
                case 4: level.wallCount = xml.ReadInt(name, empty); break;
                case 5: level.wallPositions = ReadInts(ref xml, empty); break;
                case 6: level.inObjPosition = xml.ReadInt(name, empty); break;
                case 7: level.outObjPosition = xml.ReadInt(name, empty); break;
                case 8: level.difficulty = ReadDifficulty(ref xml, name, empty); break;
                default: level.solution = ReadDirections(ref xml, empty); break;
            }
        }
        return level;
    }

    /// <summary>The field's place in declared order, or -1 for an element the level does not have.</summary>
    private static int LevelFieldIndex(ReadOnlySpan<byte> name) =>
        name.SequenceEqual("setNo"u8) ? 0
        : name.SequenceEqual("setOrder"u8) ? 1
        : name.SequenceEqual("gridWidth"u8) ? 2
        : name.SequenceEqual("gridHeight"u8) ? 3
        : name.SequenceEqual("wallCount"u8) ? 4
        : name.SequenceEqual("wallPositions"u8) ? 5
        : name.SequenceEqual("inObjPosition"u8) ? 6
        : name.SequenceEqual("outObjPosition"u8) ? 7
        : name.SequenceEqual("difficulty"u8) ? 8
        : name.SequenceEqual("solution"u8) ? 9
        : -1;

    private static void CheckOrder(ref XmlCursor xml, ref int lastField, int field, ReadOnlySpan<byte> name)
    {
        if (field <= lastField)
        {
            throw xml.Error($"<{Encoding.UTF8.GetString(name)}> is repeated or out of order");
        }
        lastField = field;
    }

    private static int[] ReadInts(ref XmlCursor xml, bool wrapperEmpty)
    {
        var values = new List<int>();
        while (xml.NextChild("wallPositions"u8, wrapperEmpty, out var name, out bool empty))
        {
            if (name.SequenceEqual("int"u8))
            {
                values.Add(xml.ReadInt(name, empty));
            }
            else
            {
                xml.SkipElement(name, empty);
            }
        }
        return [.. values];
    }

    private static List<Direction> ReadDirections(ref XmlCursor xml, bool wrapperEmpty)
    {
        var values = new List<Direction>();
        while (xml.NextChild("solution"u8, wrapperEmpty, out var name, out bool empty))
        {
            if (!name.SequenceEqual("Direction"u8))
            {
                xml.SkipElement(name, empty);
                continue;
            }
            var text = xml.ReadText(name, empty);
            values.Add(text.SequenceEqual("none"u8) ? Direction.none
                : text.SequenceEqual("left"u8) ? Direction.left
                : text.SequenceEqual("right"u8) ? Direction.right
                : text.SequenceEqual("up"u8) ? Direction.up
                : text.SequenceEqual("down"u8) ? Direction.down
                : throw xml.Error($"'{Encoding.UTF8.GetString(text)}' is not a Direction"));
        }
        return values;
    }

    private static Difficulty ReadDifficulty(ref XmlCursor xml, ReadOnlySpan<byte> name, bool empty)
    {
        var text = xml.ReadText(name, empty);
        return text.SequenceEqual("easy"u8) ? Difficulty.easy
            : text.SequenceEqual("medium"u8) ? Difficulty.medium
            : text.SequenceEqual("hard"u8) ? Difficulty.hard
            : throw xml.Error($"'{Encoding.UTF8.GetString(text)}' is not a Difficulty");
    }
}
