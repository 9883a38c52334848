using System.Buffers;
using System.Globalization;

public static partial class CSVReader
{
    /// <summary>
    /// Turns fields into cells along one table: the field without its outer quotes and backslashes,
    /// "&lt;br&gt;" as a line feed, then an integer or a float when it reads as one in the culture,
    /// else the text. A cell equal to the column's previous text or number is that same object.
    /// </summary>
    private sealed class CellReader
    {
        private const NumberStyles FloatStyles = NumberStyles.Float | NumberStyles.AllowThousands;

        private readonly CultureInfo _culture;
        private readonly SearchValues<char> _lettersOutsideNumbers;
        private readonly string?[] _lastTexts;
        private readonly object?[] _lastNumbers;
        private char[]? _buffer;

        public CellReader(CultureInfo culture, int columns)
        {
            _culture = culture;
            _lettersOutsideNumbers = LettersOutsideNumbers(culture.NumberFormat);
            _lastTexts = new string?[columns];
            _lastNumbers = new object?[columns];
        }

        public object Read(ReadOnlySpan<char> field, int column)
        {
            var cell = field.Trim('"');
            if (cell.ContainsAny('\\', '<'))
            {
                cell = Unescape(cell);
            }

            if (!cell.ContainsAny(_lettersOutsideNumbers))
            {
                // A whole number needs a digit; a float may also be a culture's NaN or infinity symbol.
                if (cell.ContainsAnyInRange('0', '9') && int.TryParse(cell, NumberStyles.Integer, _culture, out var integer))
                {
                    ref var last = ref _lastNumbers[column];
                    return last is int previous && previous == integer ? last : last = integer;
                }

                if (float.TryParse(cell, FloatStyles, _culture, out var number))
                {
                    // Compared by bits: equal boxes are then indistinguishable, NaN and -0 included.
                    ref var last = ref _lastNumbers[column];
                    return last is float previous && BitConverter.SingleToInt32Bits(previous) == BitConverter.SingleToInt32Bits(number)
                        ? last
                        : last = number;
                }
            }

            ref var lastText = ref _lastTexts[column];
            if (lastText is null || !cell.SequenceEqual(lastText))
            {
                lastText = cell.ToString();
            }

            return lastText;
        }

        /// <summary>
        /// The ASCII letters that no integer or float of <paramref name="format"/> can hold: a cell with
        /// one is text without trying either parse. Numbers hold letters only in the exponent and in
        /// the format's signs, separators and NaN and infinity symbols (matched ignoring case).
        /// </summary>
        private static SearchValues<char> LettersOutsideNumbers(NumberFormatInfo format)
        {
            var inNumbers = new HashSet<char> { 'e', 'E' };
            string[] symbols =
            [
                format.NaNSymbol, format.PositiveInfinitySymbol, format.NegativeInfinitySymbol, format.PositiveSign,
                format.NegativeSign, format.NumberDecimalSeparator, format.NumberGroupSeparator,
            ];
            foreach (var symbol in symbols)
            {
                foreach (var c in symbol)
                {
                    inNumbers.Add(char.ToUpperInvariant(c));
                    inNumbers.Add(char.ToLowerInvariant(c));
                }
            }

            var letters = new List<char>();
            for (var c = 'A'; c <= 'z'; c++)
            {
                if (char.IsAsciiLetter(c) && !inNumbers.Contains(c))
                {
                    letters.Add(c);
                }
            }

            return SearchValues.Create(letters.ToArray());
        }

        /// <summary>The cell without backslashes, then with each "&lt;br&gt;" as a line feed (valid until the next call).</summary>
        private ReadOnlySpan<char> Unescape(ReadOnlySpan<char> cell)
        {
            if (_buffer is null || _buffer.Length < cell.Length)
            {
                _buffer = new char[Math.Max(cell.Length, 64)];
            }

            var length = 0;
            for (var rest = cell; !rest.IsEmpty;)
            {
                var slash = rest.IndexOf('\\');
                var piece = slash < 0 ? rest : rest[..slash];
                piece.CopyTo(_buffer.AsSpan(length));
                length += piece.Length;
                rest = slash < 0 ? default : rest[(slash + 1)..];
            }

            // Replacing in place, left to right: the text written never passes the text still to read.
            var text = _buffer.AsSpan(0, length);
            var written = 0;
            for (var read = 0; read < length;)
            {
                var found = text[read..].IndexOf("<br>");
                var end = found < 0 ? length : read + found;
                text[read..end].CopyTo(text[written..]);
                written += end - read;
                if (found < 0)
                {
                    break;
                }

                text[written++] = '\n';
                read = end + 4;
            }

            return text[..written];
        }
    }
}
