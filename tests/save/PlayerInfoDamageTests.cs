/*
 * Feeds damaged or foreign streams to the reader and checks that it ends in one of three ways: a
 * record, null for a sound stream of another class, or a SerializationException. The inputs are
 * made from small.sav or an encoded record by cutting, flipping bits or patching bytes at fixed
 * offsets. Those offsets hold only for the present layout of the fixture, so a changed fixture
 * needs new ones.
 */
using System.Runtime.Serialization;
using System.Text;

namespace Tovimo.Tests.Save;

public class PlayerInfoDamageTests
{
    /// <summary>
    /// Reads the file anew on each call, so a test may change its array freely.
    /// </summary>
    private static byte[] Fixture() => File.ReadAllBytes(SaveSamples.FixturePath("small.sav"));

    [Fact]
    public void An_empty_file_fails_to_deserialize()
    {
        Assert.Throws<SerializationException>(() => SaveSamples.Decode([]));
    }

    [Fact]
    public void Every_truncation_fails_to_deserialize()
    {
        byte[] full = SaveSamples.Encode(SaveSamples.Full());
        // Runs from 0 bytes to one less than the whole, so even the loss of the end record alone
        // must be noticed.
        for (int length = 0; length < full.Length; length++)
        {
            Assert.Throws<SerializationException>(() => SaveSamples.Decode(full[..length]));
        }
    }

    [Fact]
    public void Every_single_bit_flip_reads_or_fails_to_deserialize_and_nothing_else()
    {
        byte[] original = Fixture();
        int failures = 0;
        for (int bit = 0; bit < original.Length * 8; bit++)
        {
            byte[] bytes = (byte[])original.Clone();
            // Bit 10, for example, is bit 2 of byte 1, flipped with the mask 4.
            bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            try
            {
                // A flip in a value or a name can leave a sound stream: a record or another class.
                SaveSamples.Decode(bytes);
            }
            catch (SerializationException)
            {
                failures++;
            }
        }

        // The lower bound, an average of one failure per byte, catches a reader that accepts
        // nearly everything.
        Assert.InRange(failures, original.Length, original.Length * 8);
    }

    [Theory]
    [InlineData("PlayerData")] // another class of the same name length
    [InlineData("XPlayerInfo")]
    [InlineData("PlayerInfo2")]
    public void Another_class_is_not_a_player_record(string className)
    {
        byte[] fixture = Fixture();
        byte[] name = Encoding.UTF8.GetBytes(className);
        const int nameAt = 0x22; // the class name's length prefix
        // Skips 11 old bytes, the length prefix and the 10 letters of PlayerInfo, and writes a
        // prefix that fits the new name, so the stream stays sound.
        byte[] bytes = [.. fixture[..nameAt], (byte)name.Length, .. name, .. fixture[(nameAt + 11)..]];

        Assert.Null(SaveSamples.Decode(bytes));
    }

    [Theory]
    [InlineData("showAdz", "showAds")]
    [InlineData("currentSetNx", "currentSetNo")]
    public void A_missing_member_fails_to_deserialize(string writtenName, string missing)
    {
        string fixture = Encoding.Latin1.GetString(Fixture());
        // Latin-1 maps each byte to one character and back, so the binary parts survive the
        // replacement. Including the length prefix matches the whole name only.
        byte[] bytes = Encoding.Latin1.GetBytes(fixture.Replace((char)missing.Length + missing, (char)writtenName.Length + writtenName));

        var e = Assert.Throws<SerializationException>(() => SaveSamples.Decode(bytes));
        Assert.Contains(missing, e.Message);
    }

    [Theory]
    [InlineData(15, "currentSetNo", 0xdc)] // Int32 -> UInt32, same size
    [InlineData(2, "showTutorial", 0xe6)] // Boolean -> Byte
    [InlineData(2, "themeAccess", 0xe4, 0x132)] // array of Boolean -> array of Byte, in both records
    public void A_member_of_another_type_fails_to_deserialize(byte primitiveType, string member, params int[] typeAt)
    {
        // The type codes start at 0xdc in member order, so 0xe4 and 0xe6 belong to the ninth and
        // eleventh members. The array's own record repeats its element type at 0x132.
        byte[] bytes = Fixture();
        foreach (int offset in typeAt)
        {
            bytes[offset] = primitiveType;
        }

        var e = Assert.Throws<SerializationException>(() => SaveSamples.Decode(bytes));
        Assert.Contains(member, e.Message);
    }
}
