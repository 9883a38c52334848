using System.Globalization;
using Platform.Hosting;
using Platform.UI;

namespace CoinTapper;

/// <summary>
/// Plays the game headless: taps the coin button the given number of times, a tap every few
/// frames, then reports the level reached and the coins earned.
/// </summary>
public static class CoinTapperProgram
{
    public const string Usage = "Usage: CoinTapper [--taps N]   (N >= 0, default 20)";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs with <paramref name="args"/>; 0 on success, 2 with the usage on bad options.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var taps = 20;
        if (args.Length == 2 && args[0] == "--taps" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var asked))
        {
            taps = asked;
        }
        else if (args.Length != 0)
        {
            errors.WriteLine(Usage);
            return 2;
        }

        using var host = new HeadlessHost();
        CoinTapperScene.Register(host.Engine.Scenes);
        host.Engine.Scenes.LoadSceneNow(CoinTapperScene.Name);
        host.Step();
        var round = host.Engine.Scenes.FindFirst<TapRound>()!;
        var coin = round.CoinButton!.GetComponent<RectTransform>()!.ScreenRect.Center;
        for (var i = 0; i < taps; i++)
        {
            host.Input.Press(coin);
            host.Step();
            host.Input.Release();
            host.Step(3);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {round.Level}, coins {round.Total}"));
        return 0;
    }
}
