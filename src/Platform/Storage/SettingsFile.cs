using System.Globalization;
using System.Text;

namespace Platform.Storage;

/// <summary>
/// The text form of the settings file, UTF-8, one entry a line:
/// <code>
/// settings 1
/// int	HCLevel	3
/// float	Volume	0.75
/// string	LANGUAGE_NAME	English
/// end
/// </code>
/// The first line names the format and its version. Each entry is the type (<c>int</c>,
/// <c>float</c> or <c>string</c>), the key and the value, separated by one tab. Numbers are
/// written in the invariant culture (floats in their shortest exact form, also "NaN",
/// "Infinity", "-Infinity"), so a file reads the same under any culture. In keys and values a
/// backslash, tab, line feed and carriage return are written <c>\\ \t \n \r</c>, and other
/// control characters and unpaired surrogates <c>\uXXXX</c>. The closing <c>end</c> line
/// shows that the file is whole. Anything else makes the file damaged.
/// </summary>
internal static class SettingsFile
{
    private const string Header = "settings 1";
    private const string Footer = "end";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void Write(Stream stream, IReadOnlyDictionary<string, object> values)
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            var (type, value) = values[key] switch
            {
                int i => ("int", i.ToString(CultureInfo.InvariantCulture)),
                float f => ("float", f.ToString("R", CultureInfo.InvariantCulture)),
                string s => ("string", Escape(s)),
                var other => throw new InvalidOperationException($"A setting of type {other.GetType()} cannot be stored."),
            };
            text.Append(type).Append('\t').Append(Escape(key)).Append('\t').Append(value).Append('\n');
        }

        text.Append(Footer).Append('\n');
        var bytes = Utf8.GetBytes(text.ToString());
        stream.Write(bytes);
    }

    /// <exception cref="SettingsFileException">The file is not a whole settings file.</exception>
    public static IEnumerable<KeyValuePair<string, object>> Read(Stream stream)
    {
        string text;
        try
        {
            using var reader = new StreamReader(stream, Utf8, detectEncodingFromByteOrderMarks: false);
            text = reader.ReadToEnd();
        }
        catch (DecoderFallbackException)
        {
            throw new SettingsFileException("it is not valid UTF-8 text");
        }

        // Editors on Windows like to start UTF-8 files with a byte order mark; it carries no content.
        if (text.StartsWith('\uFEFF'))
        {
            text = text[1..];
        }

        var lines = text.Split('\n');
        var count = lines.Length;
        if (count > 0 && lines[count - 1].Length == 0)
        {
            count--;
        }

        if (count == 0 || TrimCarriageReturn(lines[0]) != Header)
        {
            throw new SettingsFileException($"line 1 is not \"{Header}\"");
        }

        if (count < 2 || TrimCarriageReturn(lines[count - 1]) != Footer)
        {
            throw new SettingsFileException($"it does not end with \"{Footer}\" (cut short?)");
        }

        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        for (var n = 1; n < count - 1; n++)
        {
            var (key, value) = ParseEntry(TrimCarriageReturn(lines[n]), n + 1);
            if (!entries.TryAdd(key, value))
            {
                throw new SettingsFileException($"line {n + 1} repeats the key \"{key}\"");
            }
        }

        return entries;
    }

    private static (string Key, object Value) ParseEntry(string line, int lineNumber)
    {
        var parts = line.Split('\t');
        if (parts.Length != 3)
        {
            throw new SettingsFileException($"line {lineNumber} is not \"type<TAB>key<TAB>value\"");
        }

        var key = Unescape(parts[1], lineNumber);
        var raw = parts[2];
        object? value = parts[0] switch
        {
            "int" => int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : null,
            "float" => float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && (!float.IsInfinity(f) || IsInfinityText(raw)) ? f : null,
            "string" => Unescape(raw, lineNumber),
            _ => throw new SettingsFileException($"line {lineNumber} has the unknown type \"{parts[0]}\""),
        };
        return value is null
            ? throw new SettingsFileException($"line {lineNumber} has the bad {parts[0]} value \"{raw}\"")
            : (key, value);
    }

    /// <summary>Infinity as this format writes it; a finite text that overflows a float ("1e40") is damage, not infinity.</summary>
    private static bool IsInfinityText(string raw) => raw is "Infinity" or "-Infinity";

    private static string TrimCarriageReturn(string line) => line.EndsWith('\r') ? line[..^1] : line;

    private static string Escape(string text)
    {
        StringBuilder? escaped = null;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            string? replacement = c switch
            {
                '\\' => @"\\",
                '\t' => @"\t",
                '\n' => @"\n",
                '\r' => @"\r",
                _ when char.IsControl(c) || IsLoneSurrogate(text, i) => $"\\u{(int)c:X4}",
                _ => null,
            };
            if (replacement is null)
            {
                if (char.IsHighSurrogate(c))
                {
                    // A valid pair (a lone half was escaped above): keep both halves together.
                    escaped?.Append(c).Append(text[i + 1]);
                    i++;
                }
                else
                {
                    escaped?.Append(c);
                }

                continue;
            }

            escaped ??= new StringBuilder(text, 0, i, text.Length + 8);
            escaped.Append(replacement);
        }

        return escaped?.ToString() ?? text;
    }

    private static bool IsLoneSurrogate(string text, int i) =>
        char.IsSurrogate(text[i]) && !(char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]));

    private static string Unescape(string text, int lineNumber)
    {
        if (!text.Contains('\\'))
        {
            return text;
        }

        var plain = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\')
            {
                plain.Append(text[i]);
                continue;
            }

            if (++i >= text.Length)
            {
                throw new SettingsFileException($"line {lineNumber} ends in a lone backslash");
            }

            switch (text[i])
            {
                case '\\': plain.Append('\\'); break;
                case 't': plain.Append('\t'); break;
                case 'n': plain.Append('\n'); break;
                case 'r': plain.Append('\r'); break;
                case 'u' when i + 4 < text.Length
                    && ushort.TryParse(text.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    plain.Append((char)code);
                    i += 4;
                    break;
                default:
                    throw new SettingsFileException($"line {lineNumber} has the bad escape \"\\{text[i]}\"");
            }
        }

        return plain.ToString();
    }
}
