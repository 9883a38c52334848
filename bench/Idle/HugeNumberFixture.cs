using System.Globalization;
using System.Text;

namespace Bench.Idle;

/// <summary>Stored-form texts of fixed length: a digit count of whole digits and three decimals, from a fixed seed.</summary>
internal static class HugeNumberFixture
{
    public static string StoredText(int wholeDigits, int seed)
    {
        var random = new Random(seed);
        var text = new StringBuilder(wholeDigits + 4);
        text.Append((char)('1' + random.Next(9)));
        for (int i = 1; i < wholeDigits; i++)
        {
            text.Append((char)('0' + random.Next(10)));
        }

        text.Append(CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
        for (int i = 0; i < 3; i++)
        {
            text.Append((char)('1' + random.Next(9)));
        }

        return text.ToString();
    }
}
