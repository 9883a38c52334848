using Platform.Storage;

namespace SettingsStoreFaultChild;

/// <summary>
/// Saves the settings store in a loop until it is killed: each save raises "counter" by one
/// and rewrites a payload derived from it, and once <see cref="SettingsStore.Save"/> returns
/// the counter is printed on its own line. The first line is "loaded N", the counter found
/// at start. Arguments: the store's folder.
/// </summary>
public static class Program
{
    private const int PayloadLength = 64 * 1024;

    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SettingsStoreFaultChild FOLDER");
            return 2;
        }

        var log = new Platform.Log();
        var store = new SettingsStore(args[0], log);
        var counter = store.GetInt("counter");
        using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        output.WriteLine($"loaded {counter}");
        while (true)
        {
            counter++;
            store.SetInt("counter", counter);
            store.SetString("payload", Payload(counter));
            store.Save();
            output.WriteLine(counter);
        }
    }

    /// <summary>A text that only the given counter produces, so a mixed file shows.</summary>
    public static string Payload(int counter) => string.Create(PayloadLength, counter, static (span, c) =>
    {
        for (var i = 0; i < span.Length; i++)
        {
            span[i] = (char)('a' + ((c + i) % 26));
        }
    });
}
