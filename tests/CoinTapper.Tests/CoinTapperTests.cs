/*
 * Plays the sample game through a HeadlessHost and checks what a player would see. xUnit builds a
 * new instance for each test, so the constructor gives each one a fresh host with the scene
 * loaded, and Dispose ends it. Click presses buttons and Text reads labels, both by object name,
 * and the tests move time on by stepping the host. The last two tests instead run the command-line
 * program and inspect assembly attributes.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using CoinTapper;
using Platform;
using Platform.Hosting;
using Platform.UI;
using Zentrel.Helper;

namespace CoinTapper.Tests;

/// <summary>The sample game, built on the toolkit's public API alone, played headless as a player would.</summary>
public sealed class CoinTapperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CoinTapperTests()
    {
        // Set before the scene loads, so the English texts expected below don't depend on the
        // machine's own language.
        _host.Engine.Device.SystemLanguage = CultureInfo.GetCultureInfo("en-US");
        CoinTapperScene.Register(_host.Engine.Scenes);
        _host.Engine.Scenes.LoadSceneNow(CoinTapperScene.Name);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static string Text(string name) => SceneObject.Find(name)!.GetComponent<Text>()!.Content;

    /// <summary>
    /// Press and release each get a frame of their own, so the game can see the button go down and
    /// then up. An unknown name fails here with a null reference.
    /// </summary>
    private void Click(string name)
    {
        _host.Input.Press(SceneObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center);
        _host.Step();
        _host.Input.Release();
        _host.Step();
    }

    [Fact]
    public void Taps_roll_the_coins_fill_the_goal_bar_and_a_full_bar_moves_on_to_the_next_level()
    {
        Assert.Equal(("Coin Tapper", "LEVEL", "1", "0"), (Text("Title"), Text("Level Label"), Text("Level Number"), Text("Coins")));
        var fill = SceneObject.Find("Goal Fill")!.GetComponent<Image>()!;

        for (var i = 0; i < 4; i++)
        {
            Click("Coin Button");
        }

        // Gives the rolling number and the bar time to settle: four taps of 1 coin towards a goal
        // of 5 make 4/5 = 0.8.
        _host.StepSeconds(1f);
        Assert.Equal(("1", "4"), (Text("Level Number"), Text("Coins")));
        Assert.Equal(0.8f, fill.FillAmount, 3);

        // The fifth tap fills level 1's bar: level 2 starts empty, its taps worth 2 coins, and the level is stored.
        Click("Coin Button");
        Click("Coin Button");
        _host.StepSeconds(1f);
        // Five taps of 1 and one of 2 make 7 coins; that last tap alone fills 1 of level 2's 8.
        Assert.Equal(("2", "7"), (Text("Level Number"), Text("Coins")));
        Assert.Equal(1f / 8f, fill.FillAmount, 3);
        // The stored level counts from 0, so 1 here is the level shown as 2.
        Assert.Equal(1, _host.Engine.Settings.GetInt(HCLevelManager.LevelKey));
        Assert.Equal(2, HCLevelManager.Instance.GetCurrentLevel()!.GetComponent<TapGoal>()!.CoinsPerTap);
    }

    [Fact]
    public void The_language_button_switches_every_text_to_Turkish_and_back()
    {
        Click("Language Button");
        Assert.Equal(("Para Tıklayıcı", "SEVİYE", "DOKUN", "English"), (Text("Title"), Text("Level Label"), Text("Tap Label"), Text("Language Label")));

        Click("Language Button");
        Assert.Equal(("Coin Tapper", "TAP", "Türkçe"), (Text("Title"), Text("Tap Label"), Text("Language Label")));
    }

    [Fact]
    public void The_program_plays_headless_and_reports_the_level_and_coins_and_refuses_bad_options()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        // 5 taps of 1 coin, 8 of 2, then 7 of 5.
        Assert.Equal(0, CoinTapperProgram.Run(["--taps", "20"], output, errors));
        Assert.Equal("level 3, coins 56", output.ToString().Trim());

        Assert.Equal(2, CoinTapperProgram.Run(["--taps", "-1"], output, errors));
        Assert.Equal(2, CoinTapperProgram.Run(["--speed"], output, errors));
        Assert.Contains(CoinTapperProgram.Usage, errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Neither_the_engine_nor_the_toolkit_grants_the_sample_their_internals()
    {
        foreach (var assembly in new[] { typeof(Engine).Assembly, typeof(HCLevelManager).Assembly })
        {
            // The attribute's text may carry a public key after the assembly name, so only its
            // start is compared.
            var granted = assembly.GetCustomAttributes<InternalsVisibleToAttribute>().Select(a => a.AssemblyName);
            Assert.DoesNotContain(granted, name => name.StartsWith("CoinTapper", StringComparison.Ordinal));
        }
    }
}
