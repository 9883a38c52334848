using System.Globalization;
using System.Text;

namespace Fuzzing;

/// <summary>
/// The size and the inputs of the fuzz tests (trait Category=Fuzz). An ordinary run tries each
/// test's own few thousand inputs from a fixed seed; the environment variable
/// <see cref="InputsVariable"/> sets another count for a full run:
/// <c>FUZZ_INPUTS=100000 dotnet test --filter Category=Fuzz</c>.
/// </summary>
internal static class FuzzRun
{
    public const string Category = "Category";
    public const string Fuzz = "Fuzz";
    public const string InputsVariable = "FUZZ_INPUTS";

    /// <summary>How many inputs to try: the variable's count, else <paramref name="ordinary"/>.</summary>
    public static int Inputs(int ordinary) =>
        int.TryParse(Environment.GetEnvironmentVariable(InputsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0
            ? count
            : ordinary;

    /// <summary>
    /// <paramref name="text"/> with a few random edits: pieces inserted (from <paramref name="pieces"/>
    /// or any character), characters deleted or replaced, a slice repeated, or the end cut off.
    /// </summary>
    public static string Mutate(Random random, string text, IReadOnlyList<string> pieces)
    {
        var edited = new StringBuilder(text);
        for (var edits = random.Next(1, 5); edits > 0; edits--)
        {
            var at = edited.Length == 0 ? 0 : random.Next(edited.Length);
            switch (random.Next(6))
            {
                case 0:
                    edited.Insert(at, pieces[random.Next(pieces.Count)]);
                    break;
                case 1:
                    edited.Insert(at, (char)random.Next(0, 0x3000));
                    break;
                case 2 when edited.Length > 0:
                    edited.Remove(at, Math.Min(edited.Length - at, random.Next(1, 8)));
                    break;
                case 3 when edited.Length > 0:
                    edited[at] = pieces[random.Next(pieces.Count)] is { Length: > 0 } piece ? piece[0] : '"';
                    break;
                case 4 when edited.Length > 0:
                    var length = Math.Min(edited.Length - at, random.Next(1, 40));
                    edited.Insert(at, edited.ToString(at, length));
                    break;
                case 5 when edited.Length > 0:
                    edited.Length = at;
                    break;
            }
        }

        return edited.ToString();
    }
}
