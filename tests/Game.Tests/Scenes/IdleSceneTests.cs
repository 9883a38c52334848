/*
 * Loads the idle demo on a headless host and checks the texts a player sees after time passes, a
 * click or a key press. The constructor sets English before loading and takes one step, so each
 * test starts from ten gold, a price of ten and an income of one a second. Dispose puts back the
 * static serializer settings read when the test object was built.
 */
using Platform;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;
using Zentrel.Helper;
using Zentrel.Helper.UI;

namespace Game.Tests.Scenes;

/// <summary>The idle demo as a player meets it: the scene loaded on a headless engine, bought from by click and by key.</summary>
public sealed class IdleSceneTests : IDisposable
{
    /// <summary>
    /// With a quarter of a second per step, the waits fall on whole frames: 2 seconds are 8 steps
    /// and 1.25 seconds are 5.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { FrameDelta = 0.25f });
    private readonly Newtonsoft.Json.JsonSerializerSettings? _previousSettings = SerializationManager.settings;

    public IdleSceneTests()
    {
        _host.Engine.Device.SystemLanguage = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        GameScenes.RegisterAll(_host.Engine.Scenes);
        _host.Engine.Scenes.LoadSceneNow(IdleScene.Name);
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        SerializationManager.settings = _previousSettings;
    }

    private string Text(string name) => SceneObject.Find(name)!.GetComponent<Text>()!.Content;

    private string Shown => $"{Text("Amount")} | {Text("Price")} | {Text("Income")}";

    [Fact]
    public void Starts_with_ten_gold_growing_a_gold_a_second_in_the_current_language()
    {
        Assert.Equal("10 | 10 | 1/sec", Shown);
        Assert.Equal(("Gold Mine", "BUY", "Türkçe"), (Text("Title"), Text("Buy Label"), Text("Language Label")));

        _host.StepSeconds(2f);
        Assert.Equal("12", Text("Amount"));
    }

    [Fact]
    public void A_click_on_the_button_buys_a_level_and_disables_it_until_the_price_is_covered()
    {
        var buy = SceneObject.Find("Buy")!;
        var centre = buy.GetComponent<RectTransform>()!.ScreenRect.Center;

        _host.Input.Press(centre);
        _host.Step();
        _host.Input.Release();
        _host.Step();

        // The new price is 11.5, of which the label shows only the whole part, 11.
        Assert.Equal("0 | 11 | 2/sec", Shown);
        Assert.False(buy.GetComponent<Button>()!.Interactable);

        // The bar slides to the gold's share of the new price: 2 of 11.5 once the next second's gold is in.
        _host.StepSeconds(1.25f);
        Assert.Equal("2", Text("Amount"));
        // 2 / 11.5 is about 0.1739, compared to four decimals here and shown as 17 percent below.
        Assert.Equal(2f / 11.5f, SceneObject.Find("Progress Track")!.GetComponent<BarUI>()!.GetRatio(), 4);
        Assert.Equal("%17", Text("Progress Percent"));
    }

    [Fact]
    public void The_b_key_buys_and_the_l_key_switches_the_language()
    {
        // Ten gold against a price of ten: an exact match is enough to buy and leaves nothing.
        _host.Input.TapKey(KeyCode.B);
        _host.Step();
        Assert.Equal("0 | 11 | 2/sec", Shown);

        // Not enough gold: the key does nothing.
        _host.Input.TapKey(KeyCode.B);
        _host.Step();
        Assert.Equal("2/sec", Text("Income"));

        _host.Input.TapKey(KeyCode.L);
        _host.Step();
        // The language label names the language the next switch leads to, so it reads "English"
        // while Turkish is on.
        Assert.Equal(("Altın Madeni", "SATIN AL", "English"), (Text("Title"), Text("Buy Label"), Text("Language Label")));
    }
}
