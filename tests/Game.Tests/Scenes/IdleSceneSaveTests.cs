/*
 * Checks what the idle demo keeps between runs by starting its scene repeatedly over one temporary
 * settings folder. StoreSave prepares the folder's settings while no host runs, and Restart then
 * loads the scene over them. The host is null until the first Restart, so each test calls it
 * before sending input or reading a text. Warnings from every run of a test gather in one list.
 */
using Platform;
using Platform.Hosting;
using Platform.Input;
using Platform.Storage;
using Platform.UI;
using Zentrel.Helper;

namespace Game.Tests.Scenes;

/// <summary>The idle demo's gold across restarts over one settings folder, and what a damaged save does to it.</summary>
public sealed class IdleSceneSaveTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("idle-scene-").FullName;
    /// <summary>
    /// The serializer settings are static, so the earlier value is kept here and put back in
    /// Dispose; otherwise a change made by a run would reach other tests.
    /// </summary>
    private readonly Newtonsoft.Json.JsonSerializerSettings? _previousSettings = SerializationManager.settings;
    private readonly List<string> _warnings = [];
    private HeadlessHost? _host;

    public void Dispose()
    {
        // The host goes first, because quitting still saves into the folder that is deleted last.
        _host?.Dispose();
        SerializationManager.settings = _previousSettings;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Quits the last run (which saves) and starts the scene again over the same folder.</summary>
    private void Restart()
    {
        _host?.Dispose();
        var log = new Log { WriteToConsole = false };
        log.AddListener((level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                _warnings.Add(message);
            }
        });
        // A step lasts a quarter of a second, so four steps make one second of income.
        _host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.25f, SettingsFolder = _folder, Log = log });
        _host.Engine.Device.SystemLanguage = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        GameScenes.RegisterAll(_host.Engine.Scenes);
        _host.Engine.Scenes.LoadSceneNow(IdleScene.Name);
        _host.Step();
    }

    private static string Text(string name) => SceneObject.Find(name)!.GetComponent<Text>()!.Content;

    private static string Shown => $"{Text("Amount")} | {Text("Price")} | {Text("Income")}";

    private void StoreSave(string? json)
    {
        var store = new SettingsStore(_folder);
        // A marker under the game's own key, by which the restart test sees that the demo's saving
        // leaves that entry alone.
        store.SetString(SaveLoadManager.SAVED_DATA, "the game's own save");
        // A null argument stores no demo save at all, as on a first run, while the text "null" is
        // stored and counts as damaged.
        if (json is not null)
        {
            store.SetString(IdleDemoSave.SaveKey, json);
        }

        store.Save();
    }

    [Fact]
    public void The_gold_and_its_level_survive_a_restart_under_their_own_key()
    {
        StoreSave(null);
        Restart();
        _host!.Input.TapKey(KeyCode.B);
        _host.Step();
        _host.StepSeconds(3f);

        Restart();

        // The purchase spends all 10 gold and raises the income to 2 a second, so three seconds
        // bring 6, which the second run must find again.
        Assert.Equal("6 | 11 | 2/sec", Shown);
        Assert.Equal("the game's own save", _host!.Engine.Settings.GetString(SaveLoadManager.SAVED_DATA));
    }

    [Theory]
    [InlineData("{\"$type\":5}")]
    [InlineData("{\"amount\":\"1e5\"}")]
    [InlineData("{\"amount\":5}")]
    [InlineData("{\"initialAmount\":1e40}")]
    [InlineData("{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"fileName\":\"x\"}")]
    [InlineData("null")]
    [InlineData("{\"amount\":")]
    public void A_damaged_save_starts_the_scene_from_its_defaults_with_a_warning(string json)
    {
        StoreSave(json);

        Restart();

        Assert.Equal("10 | 10 | 1/sec", Shown);
        Assert.Contains(_warnings, w => w.StartsWith("The idle demo's saved gold cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_is_converted_again_only_when_its_number_changes()
    {
        // Large amounts: small numbers' texts come from the runtime's cache, so they would look unchanged anyway.
        StoreSave("""
            {"$type":"Zentrel.Helper.Idle.GrowingCurrencyData, Toolkit","initialAmount":10.0,"amount":"98765432109876543210.000",
             "productionIncome":{"$type":"Zentrel.Helper.Idle.PaidValueData, Toolkit","upgradeCost":"12345678901234567890.000","value":"1.000"}}
            """);
        Restart();
        var amount = Text("Amount");
        var price = Text("Price");

        _host!.Step();

        // Same compares references, so a newly made string with equal characters would fail.
        Assert.Same(amount, Text("Amount"));
        Assert.Same(price, Text("Price"));
        Assert.Equal(("98.7BB", "12.3BB"), (amount, price));
        // One second's income changes the amount far below the digits shown, so its text is a new
        // string even where it reads the same, while the price keeps its string.
        _host.StepSeconds(1f);
        Assert.NotSame(amount, Text("Amount"));
        Assert.Same(price, Text("Price"));
    }
}
