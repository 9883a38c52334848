/*
 * Feeds generated data to SettingsFile from two sides. One test writes random dictionaries to
 * memory, reads them back and compares count, keys and values; the other edits the text of a valid
 * file and accepts only a normal read or a SettingsFileException. Both draw from a Random with a
 * fixed seed, so on the same runtime a failing input number leads to the same input again. Pieces
 * supplies fragments that matter to the format, both to the random text and to the mutations.
 */
using System.Text;
using Fuzzing;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>Generated settings files: any values come back as written, and any damage is reported as damage.</summary>
[Trait(FuzzRun.Category, FuzzRun.Fuzz)]
public sealed class SettingsFileFuzzTests
{
    /// <summary>
    /// Separators, whole and broken escapes, type names, the header and end words, numbers at or
    /// past the limits, a byte order mark and half a surrogate pair. Purely random characters would
    /// seldom form any of these.
    /// </summary>
    private static readonly string[] Pieces = ["\t", "\n", "\r\n", "\\", "\\t", "\\u00", "\\uD800", "int", "float", "string", "end", "settings 1", "1e40", "-", "NaN", "Infinity", "\uFEFF", "\uD83D", "é"];

    [Fact]
    public void Any_values_written_read_back_the_same()
    {
        var random = new Random(7001);
        for (var i = 0; i < FuzzRun.Inputs(3_000); i++)
        {
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            for (var n = random.Next(0, 8); n > 0; n--)
            {
                // A key drawn twice replaces the earlier value, so the test compares against
                // values.Count and not the number of draws.
                values[RandomText(random)] = random.Next(3) switch
                {
                    0 => random.Next(int.MinValue, int.MaxValue),
                    1 => RandomFloat(random),
                    _ => RandomText(random),
                };
            }

            var read = WriteAndRead(values);

            Assert.Equal(values.Count, read.Count);
            foreach (var (key, value) in values)
            {
                Assert.True(read.TryGetValue(key, out var back), $"input {i}: the key {Show(key)} is lost");
                Assert.True(SameValue(value, back), $"input {i}: {Show(key)} reads back as {back}");
            }
        }
    }

    [Fact]
    public void A_damaged_file_either_reads_or_is_refused_as_damaged()
    {
        var random = new Random(7002);
        var whole = Encoding.UTF8.GetString(Serialize(new Dictionary<string, object> { ["HCLevel"] = 3, ["Volume"] = 0.75f, ["LANGUAGE_NAME"] = "Türkçe\tx", ["SAVED_DATA"] = "{\"a\":[1,2]}" }));
        var refused = 0;
        for (var i = 0; i < FuzzRun.Inputs(3_000); i++)
        {
            var damaged = FuzzRun.Mutate(random, whole, Pieces);
            try
            {
                // ToList walks the entries to the last, so damage late in the file is met inside
                // the try. Any exception other than SettingsFileException escapes and fails the
                // test. Encoding.UTF8 turns a lone surrogate into U+FFFD, so these bytes are
                // always valid UTF-8 and the damage lies in the text alone.
                _ = SettingsFile.Read(new MemoryStream(Encoding.UTF8.GetBytes(damaged))).ToList();
            }
            catch (SettingsFileException)
            {
                refused++;
            }
        }

        // Most damage is caught; a file still read is one whose edits happen to be well formed.
        Assert.True(refused > FuzzRun.Inputs(3_000) / 2, $"only {refused} damaged files were refused");
    }

    /// <summary>Equal, and for floats the same bits (so -0 stays -0), any NaN matching any NaN.</summary>
    private static bool SameValue(object written, object? read) => (written, read) switch
    {
        (float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b) || (float.IsNaN(a) && float.IsNaN(b)),
        _ => written.Equals(read),
    };

    /// <summary>
    /// ToDictionary throws on a repeated key, so an entry written twice cannot go unnoticed.
    /// </summary>
    private static Dictionary<string, object> WriteAndRead(Dictionary<string, object> values) =>
        SettingsFile.Read(new MemoryStream(Serialize(values))).ToDictionary(StringComparer.Ordinal);

    private static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        var stream = new MemoryStream();
        SettingsFile.Write(stream, values);
        return stream.ToArray();
    }

    /// <summary>Text of any characters the store may hold: controls, tabs, backslashes, lone surrogates, letters of any script.</summary>
    private static string RandomText(Random random)
    {
        var text = new StringBuilder();
        for (var n = random.Next(0, 12); n > 0; n--)
        {
            // About one draw in four takes a whole fragment; the rest take any UTF-16 code unit,
            // so unpaired surrogates and control characters turn up.
            text.Append(random.Next(4) == 0 ? Pieces[random.Next(Pieces.Length)] : ((char)random.Next(0, 0x10000)).ToString());
        }

        return text.ToString();
    }

    /// <summary>
    /// Half the draws use random bits, where NaN and the infinities are replaced by -0. The other
    /// cases give those special values directly, and multiples of Epsilon from 1 to 999, which are
    /// all subnormal.
    /// </summary>
    private static float RandomFloat(Random random) => random.Next(6) switch
    {
        0 => float.NaN,
        1 => random.Next(2) == 0 ? float.PositiveInfinity : float.NegativeInfinity,
        2 => float.Epsilon * random.Next(1, 1000),
        _ => BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue)) is var f && float.IsFinite(f) ? f : -0f,
    };

    private static string Show(string text) => string.Concat(text.Select(c => char.IsControl(c) || char.IsSurrogate(c) ? $"\\u{(int)c:X4}" : c.ToString()));
}
