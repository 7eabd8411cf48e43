/*
 * Holds LevelSetReader.Parse to the behaviour of the platform's XmlSerializer, which serves as the
 * reference for the same LevelDatabase type. Databases built in code go out through the serializer
 * and back through the reader; hand-written files are read by both. Results are compared as
 * serialized bytes, so a difference that reaches the output counts. The refusal tests require an
 * InvalidDataException whose message gives the reason and starts with a line position.
 */
using System.Text;
using System.Xml.Serialization;

namespace Tovimo.Tests.Progress;

public class LevelSetReaderTests
{
    private static readonly XmlSerializer Serializer = new(typeof(LevelDatabase));

    public static TheoryData<string> Databases => new()
    {
        "empty",
        "tutorial",
        "edges",
    };

    [Theory]
    [MemberData(nameof(Databases))]
    public void Reads_back_what_the_serializer_writes(string name)
    {
        // Written, parsed and written again: the two byte arrays match only if the reader restored
        // what the serializer puts out, including an empty wallPositions as against a missing one.
        var written = Serialize(Build(name));
        Assert.Equal(written, Serialize(LevelSetReader.Parse(written)));
    }

    /// <summary>Hand-written files that the serializer reads: ours must read them to the same records.</summary>
    public static TheoryData<string> SerializerReadable => new()
    {
        Level("<setNo> 7 </setNo><setOrder>+3</setOrder><gridWidth>\t-0012\r\n</gridWidth>"),
        Level("<setNo>-2147483648</setNo><setOrder>2147483647</setOrder>"),
        Level("<setNo>&#55;</setNo><setOrder><![CDATA[12]]></setOrder><gridWidth>1<!-- a note -->2</gridWidth>"),
        Level("<wallPositions /><solution />"),
        Level("<wallPositions><int>1</int><unknown><int>9</int></unknown><int> 2</int></wallPositions>"),
        Level("<solution><Direction>u&#112;</Direction><Direction>none</Direction></solution><extra a='1'/>"),
        Level("<setNo a='1'>5</setNo><later>text</later><difficulty>hard</difficulty>"),
        "\uFEFF<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<!-- set -->\n<LevelDatabase><list/></LevelDatabase>\n<?done?>",
        "<LevelDatabase/>",
        "<LevelDatabase><other/><list><LevelData/><Level/></list></LevelDatabase>",
    };

    /// <summary>
    /// The cases cover integers with spaces, a plus sign or leading zeros (-0012 is -12), text in
    /// pieces (1, a comment and 2 read as 12), character references, and unknown elements, which
    /// are passed over with all they contain.
    /// </summary>
    [Theory]
    [MemberData(nameof(SerializerReadable))]
    public void Reads_hand_written_files_as_the_serializer_does(string xml)
    {
        var bytes = Encoding.UTF8.GetBytes(xml);
        var expected = (LevelDatabase)Serializer.Deserialize(new MemoryStream(bytes))!;
        var parsed = LevelSetReader.Parse(bytes);
        // The one deliberate difference: the serializer makes an empty solution list when the element is
        // missing; the reader leaves it null, as for a missing wallPositions, so such a level stands out.
        foreach (var (level, i) in parsed.list.Select((level, i) => (level, i)))
        {
            // The text check keeps the exception narrow: if the file does have a solution element
            // and the reader still returns null, nothing is patched and the comparison below
            // fails.
            if (level.solution is null && !xml.Contains("<solution", StringComparison.Ordinal))
            {
                Assert.Empty(expected.list[i].solution!);
                level.solution = [];
            }
        }
        Assert.Equal(Serialize(expected), Serialize(parsed));
    }

    /// <summary>
    /// Null is checked directly here, since the comparison with the serializer evens out a missing
    /// solution.
    /// </summary>
    [Fact]
    public void A_missing_wrapper_leaves_no_array_or_list()
    {
        var level = LevelSetReader.Parse(Encoding.UTF8.GetBytes(Level("<setNo>1</setNo>"))).list.Single();
        Assert.Null(level.wallPositions);
        Assert.Null(level.solution);
    }

    /// <summary>Files the serializer refuses too, then the ones this reader alone refuses (order, stray text).</summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "<Levels><list/></Levels>", "root element is <Levels>" },
        { "<LevelDatabase xmlns='urn:x'><list/></LevelDatabase>", "namespace 'urn:x'" },
        { "<LevelDatabase xmlns:p='urn:x'><p:list/></LevelDatabase>", "<p:list> is in the namespace" },
        { Level("<difficulty>Hard</difficulty>"), "'Hard' is not a Difficulty" },
        { Level("<difficulty> hard</difficulty>"), "' hard' is not a Difficulty" },
        { Level("<difficulty>2</difficulty>"), "'2' is not a Difficulty" },
        { Level("<solution><Direction>up </Direction></solution>"), "'up ' is not a Direction" },
        { Level("<setNo></setNo>"), "<setNo> holds '', not a 32-bit integer" },
        { Level("<setNo>2147483648</setNo>"), "not a 32-bit integer" },
        { Level("<setNo>- 5</setNo>"), "not a 32-bit integer" },
        { Level("<setNo>\u0663</setNo>"), "not a 32-bit integer" },
        { Level("<setNo>5<b/></setNo>"), "element where a value belongs" },
        { Level("<gridWidth>3</gridWidth><setNo>8</setNo>"), "<setNo> is repeated or out of order" },
        { Level("<setNo>8</setNo><setNo>9</setNo>"), "<setNo> is repeated or out of order" },
        { "<LevelDatabase><list>stray<LevelData/></list></LevelDatabase>", "unexpected content inside <list>" },
        { "", "the file is empty" },
    };

    /// <summary>
    /// Numbers and names follow different rules: spaces around an integer are accepted, around an
    /// enum name they are not, and a number does not stand for a name. 2147483648 is one above
    /// int.MaxValue, and U+0663 is a Unicode digit outside ASCII. Known fields must keep their
    /// order, so setNo after gridWidth is refused although each is valid alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void Refuses_broken_files_with_a_message_that_says_why(string xml, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => LevelSetReader.Parse(Encoding.UTF8.GetBytes(xml)));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        // The prefix is required for the empty file too, where there is no element to point at.
        Assert.StartsWith("Level set, line ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>Documents that are not well-formed XML 1.0, each refused before any level is taken from it.</summary>
    public static TheoryData<string, string, string> NotWellFormed => new()
    {
        { "duplicate attribute", "<LevelDatabase a='1' a='2'><list/></LevelDatabase>", "is a duplicate attribute" },
        { "bare ampersand", Level("<setNo>1 & 2</setNo>"), "EntityName" },
        { "double hyphen in a comment", "<LevelDatabase><!-- a -- b --><list/></LevelDatabase>", "An XML comment cannot contain '--'" },
        { "control character", Level("<setNo>1\u0001</setNo>"), "hexadecimal value 0x01" },
        { "second XML declaration", "<?xml version='1.0'?><?xml version='1.0'?><LevelDatabase/>", "Unexpected XML declaration" },
        { "XML 1.1", "<?xml version='1.1'?><LevelDatabase/>", "Version number '1.1' is invalid" },
        { "white space before the declaration", " <?xml version='1.0'?><LevelDatabase/>", "Unexpected XML declaration" },
        { "undeclared entity", Level("<setNo>&bogus;</setNo>"), "undeclared entity" },
        { "a DTD", "<!DOCTYPE LevelDatabase [<!ENTITY x SYSTEM 'file:///etc/passwd'>]><LevelDatabase>&x;</LevelDatabase>", "DTD" },
        { "unclosed element", "<LevelDatabase><list></LevelDatabase>", "does not match the end tag" },
        { "end of file inside an element", "<LevelDatabase><list>", "Unexpected end of file" },
        { "second root element", "<LevelDatabase/><LevelDatabase/>", "multiple root elements" },
        { "undeclared prefix", "<LevelDatabase><p:list/></LevelDatabase>", "undeclared prefix" },
        { "invalid UTF-8", "(a lone lead byte, made below)", "Invalid character in the given encoding" },
        { "nesting past the depth limit", "(100 000 open elements, made below)", "nest deeper than 32 levels" },
    };

    [Theory]
    [MemberData(nameof(NotWellFormed))]
    public void Refuses_documents_that_are_not_well_formed(string what, string xml, string reason)
    {
        // Two documents are made here and their xml argument is ignored. 0xC3 opens a two-byte
        // UTF-8 sequence, but the next byte is '<' (0x3C), not a continuation byte; encoding a
        // string would not produce that. The 100 000 open elements are never closed, so the depth
        // message appears only if the reader stops before it reaches the end of the input.
        byte[] bytes = what switch
        {
            "invalid UTF-8" => [.. "<LevelDatabase>"u8, 0xC3, (byte)'<', .. "/LevelDatabase>"u8],
            "nesting past the depth limit" => Encoding.UTF8.GetBytes("<LevelDatabase><list>" + string.Concat(Enumerable.Repeat("<x>", 100_000))),
            _ => Encoding.UTF8.GetBytes(xml),
        };
        // Assert.Throws wants this exact type, so an XmlException that escaped from Parse would
        // fail the test.
        var error = Assert.Throws<InvalidDataException>(() => LevelSetReader.Parse(bytes));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("Level set, line ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Reads_a_file_written_in_utf16_as_the_serializer_does()
    {
        // The byte order mark is the only sign of the encoding, as Level writes no XML
        // declaration, so the reader has to work from the raw bytes and cannot assume UTF-8.
        var utf16 = Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(Level("<setNo>4</setNo>"))).ToArray();
        Assert.Equal(4, LevelSetReader.Parse(utf16).list.Single().setNo);
    }

    /// <summary>
    /// The fields go in as raw markup without escaping, which lets a case pass broken XML.
    /// </summary>
    private static string Level(string fields) => $"<LevelDatabase><list><LevelData>{fields}</LevelData></list></LevelDatabase>";

    private static byte[] Serialize(LevelDatabase database)
    {
        var stream = new MemoryStream();
        Serializer.Serialize(stream, database);
        return stream.ToArray();
    }

    /// <summary>
    /// A name other than tutorial or edges, such as empty, yields a database with no levels added.
    /// </summary>
    private static LevelDatabase Build(string name)
    {
        var database = new LevelDatabase();
        if (name == "tutorial")
        {
            database.list.Add(new LevelData
            {
                gridWidth = 3, gridHeight = 4, wallCount = 1, wallPositions = [5], inObjPosition = 9, outObjPosition = 10,
                solution = [Direction.right, Direction.up, Direction.left, Direction.down],
            });
        }
        else if (name == "edges")
        {
            // Between them the three levels cover empty, filled and unset lists, both integer
            // limits and negative values.
            database.list.Add(new LevelData { setNo = -1, setOrder = int.MinValue, gridWidth = int.MaxValue, wallPositions = [], solution = [] });
            database.list.Add(new LevelData { difficulty = Difficulty.hard, solution = [Direction.none, Direction.down] });
            database.list.Add(new LevelData { difficulty = Difficulty.medium, wallPositions = [-3, 0, 62] });
        }
        return database;
    }
}
