/*
 * Compares a specialised writer and reader of byte arrays, written in JSON as lists of numbers,
 * with System.Text.Json doing the same work. Writer tests compare text; reader tests compare
 * decoded records, or the type of exception when the input is bad. Inputs come from fixed lists,
 * from random arrays and from randomly damaged records, with fixed seeds so that failures repeat.
 * CompactArrayReader is called directly where it matters whether it accepts the input, and
 * WireJson.Read where only the final result counts.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Tessark.Protocol.Tests;

/// <summary>
/// The fast writer and reader of number arrays against the general path (the token writer
/// and reader, one number at a time): the same text, the same bytes, the same kind of error.
/// </summary>
public class ByteArrayNumbersFuzzTests
{
    private const string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";

    /// <summary>
    /// The test puts these inside an object, so a truncated array is followed by a brace: "[12"
    /// becomes {"Data":[12}.
    /// </summary>
    public static TheoryData<string> MalformedArrays =>
    [
        "[a]", "[\"1\"]", "[true]", "[null]", "[{}]", "[1,x]", // not numbers
        "[256]", "[999]", "[1000]", "[1,2,300]", "[2550]", // above 255
        "[-1]", "[-0]", "[1,-5]", // negative
        "[[1]]", "[1,[2]]", "[[]]", // nested
        "[", "[1", "[1,", "[12", "[1,2", "[255,", // truncated
        "[01]", "[1.5]", "[1e2]", "[1,,2]", "[,1]", "[1,]", "[1 2]", // other faults
    ];

    /// <summary>
    /// Valid arrays with spaces, line breaks or no elements. The test asks only for the right
    /// result, not that the compact reader be the one to give it.
    /// </summary>
    public static TheoryData<string> OtherForms =>
    [
        "[ 1 , 2 ]", "[\n1,\t2]", "[0,0,0]", "[]", "[ ]", "[255,0,10,99,100]",
    ];

    [Fact]
    public void Writer_gives_the_general_text_for_random_arrays()
    {
        var random = new Random(1234);
        foreach (var bytes in RandomArrays(random))
        {
            // Format writes into a buffer sized for the worst case and returns the length used;
            // the rest of the buffer is not text and is left out of the comparison.
            var output = new byte[ByteArrayNumbers.MaxFormattedLength(bytes.Length)];
            var length = ByteArrayNumbers.Format(bytes, output);

            Assert.Equal(GeneralText(bytes), Encoding.ASCII.GetString(output, 0, length));
        }
    }

    [Fact]
    public void Reader_gives_the_general_bytes_for_random_arrays()
    {
        var random = new Random(4321);
        foreach (var bytes in RandomArrays(random))
        {
            var json = Encoding.UTF8.GetBytes("{\"UserID\":\"u\",\"GameSave\":" + GeneralText(bytes) + ",\"Memo\":\"Spin\",\"Level\":3}");

            // Must be true: a refusal here would mean that ordinary records miss the fast reader,
            // which a comparison of results alone would not reveal.
            Assert.True(CompactArrayReader.TryRead(json, WireJson.Options.GetTypeInfo(typeof(SaveRecord)), out var fast));
            // The options matter, as System.Text.Json by default reads a byte array from Base64
            // text and not from a list of numbers.
            var general = JsonSerializer.Deserialize<SaveRecord>(json, WireJson.Options)!;
            Assert.Equal(WireJson.Write(general), WireJson.Write((SaveRecord)fast!));
            // Compared with the source bytes as well, so two readers making the same mistake would
            // still fail.
            Assert.Equal(bytes, ((SaveRecord)fast!).GameSave);
        }
    }

    [Theory]
    [MemberData(nameof(MalformedArrays))]
    public void Malformed_arrays_are_rejected_like_the_general_reader(string array)
    {
        var json = Encoding.UTF8.GetBytes("{\"Data\":" + array + "}");

        // The compact reader refuses bad input by returning false and does not throw; the
        // exception comes from WireJson.Read.
        Assert.False(CompactArrayReader.TryRead(json, WireJson.Options.GetTypeInfo(typeof(FinalData)), out _));
        var general = Assert.ThrowsAny<Exception>(() => JsonSerializer.Deserialize<FinalData>(json, WireJson.Options));
        var fast = Assert.ThrowsAny<Exception>(() => WireJson.Read<FinalData>(json));
        Assert.IsAssignableFrom<JsonException>(general);
        // Exact types are compared, so callers that catch by type see no difference between the
        // two paths.
        Assert.Equal(general.GetType(), fast.GetType());
    }

    [Theory]
    [MemberData(nameof(OtherForms))]
    public void Other_valid_forms_read_as_the_general_reader_reads_them(string array)
    {
        var json = Encoding.UTF8.GetBytes("{\"Data\":" + array + "}");
        Assert.Equal(JsonSerializer.Deserialize<FinalData>(json, WireJson.Options)!.Data, WireJson.Read<FinalData>(json).Data);
    }

    [Theory]
    [InlineData("{\"Data\":[1],\"Data\":[2,3]}")]
    [InlineData("{\"Data\":[1],\"D\\u0061ta\":[2]}")]
    [InlineData("{\"Data\":null,\"Data\":[4]}")]
    [InlineData("{\"Other\":{\"Data\":[9]},\"Data\":[5]}")]
    [InlineData("  {\"Data\":[6]}  ")]
    public void Repeated_or_surrounded_members_read_as_the_general_reader_reads_them(string text)
    {
        var json = Encoding.UTF8.GetBytes(text);
        Assert.Equal(JsonSerializer.Deserialize<FinalData>(json, WireJson.Options)!.Data, WireJson.Read<FinalData>(json).Data);
    }

    [Fact]
    public void Mutated_records_give_the_general_result_or_the_general_error()
    {
        var random = new Random(777);
        var original = "{\"UserID\":\"u\",\"GameSave\":" + GeneralText(RandomBytes(random, 40)) + ",\"Memo\":\"Spin\",\"Level\":3}";
        // Mostly characters with a meaning in JSON, so that edits tend to hit the syntax. Turning
        // the comma of "12,34" into a 5, for example, gives 12534, which is above 255.
        const string alphabet = "0123456789,[]{}-. e\"a:";
        for (var round = 0; round < 4_000; round++)
        {
            var chars = original.ToCharArray();
            // One to three characters are overwritten and the length stays the same; an edit may
            // land on an earlier one or change nothing.
            for (var edits = random.Next(1, 4); edits > 0; edits--)
            {
                chars[random.Next(chars.Length)] = alphabet[random.Next(alphabet.Length)];
            }

            var json = Encoding.UTF8.GetBytes(new string(chars));
            Assert.Equal(Outcome(() => JsonSerializer.Deserialize<SaveRecord>(json, WireJson.Options)), Outcome(() => WireJson.Read<SaveRecord>(json)));
        }
    }

    /// <summary>
    /// Turns a read into comparable text: the record written out again, "null", or the name of the
    /// exception type. Messages are left out, so they may differ between the paths.
    /// </summary>
    private static string Outcome(Func<SaveRecord?> read)
    {
        try
        {
            return read() is { } record ? WireJson.Write(record) : "null";
        }
        catch (Exception ex)
        {
            return ex.GetType().Name;
        }
    }

    /// <summary>The general path: the token writer, one number after another.</summary>
    private static string GeneralText(byte[] bytes)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds back output until it is flushed, and disposing it does that. The buffer
        // is therefore read only after this block.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var b in bytes)
            {
                writer.WriteNumberValue(b);
            }

            writer.WriteEndArray();
        }

        return Encoding.ASCII.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Gives three arrays per length: the full byte range, Base64 characters and small values. It
    /// is lazy and draws from the caller's generator as it goes, so the order of the draws is part
    /// of what the seed fixes.
    /// </summary>
    private static IEnumerable<byte[]> RandomArrays(Random random)
    {
        // Lengths on and beside 16, 32 and 64, plus empty and the largest, are always tried; the
        // 150 random ones fall between 0 and 5000.
        int[] edges = [0, 1, 2, 15, 16, 17, 31, 32, 33, 63, 64, 65, 5000];
        foreach (var length in edges.Concat(Enumerable.Range(0, 150).Select(_ => random.Next(0, 5001))))
        {
            yield return RandomBytes(random, length);
            // The numbers of Base64 text, as in every body, and mostly small values.
            yield return [.. Enumerable.Range(0, length).Select(_ => (byte)Base64Alphabet[random.Next(Base64Alphabet.Length)])];
            // Values from 0 to 11 mix one and two digits, whereas the full range gives mostly
            // three.
            yield return [.. Enumerable.Range(0, length).Select(_ => (byte)random.Next(0, 12))];
        }
    }

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>A record with its array between other members, like the save update.</summary>
    public sealed class SaveRecord
    {
        public string UserID { get; set; } = "";
        public byte[] GameSave { get; set; } = [];
        public string Memo { get; set; } = "";
        public int Level { get; set; }
    }
}
