/*
 * Checks how LocalizationManager picks, stores and switches the language, tells its listeners and
 * lives across scenes, and how LocalizedTextComponent follows it. The first use of Instance brings
 * up the manager, which then reads the stored or the device language, so tests that depend on
 * either set it beforehand. AddLocalizedText builds a label with both text components, and a Step
 * lets it take its first text. Warnings go to the LogRecorder given to the host.
 */
using System.Globalization;
using Platform;
using Platform.Hosting;
using Platform.UI;
using Zentrel.Helper;

namespace Toolkit.Tests.Localization;

/// <summary>The manager and the text component over the game's own tables, on a headless engine.</summary>
public sealed class LocalizationManagerTests : IDisposable
{
    private readonly LogRecorder _log = new();
    private readonly HeadlessHost _host;

    public LocalizationManagerTests() => _host = new HeadlessHost(new HeadlessOptions { Log = _log.Log });

    public void Dispose() => _host.Dispose();

    private Platform.Storage.SettingsStore Settings => _host.Engine.Settings;

    /// <summary>
    /// The region does not matter for en-GB, and French, which has no table here, falls back to
    /// English.
    /// </summary>
    [Theory]
    [InlineData("en-GB", GameLanguage.EN, "NEXT")]
    [InlineData("tr-TR", GameLanguage.TR, "SONRAKİ")]
    [InlineData("fr-FR", GameLanguage.EN, "NEXT")]
    public void The_first_run_starts_in_the_device_language_and_stores_it(string device, GameLanguage expected, string next)
    {
        _host.Engine.Device.SystemLanguage = CultureInfo.GetCultureInfo(device);

        var manager = LocalizationManager.Instance;

        Assert.Equal(expected, manager.currentLanguage);
        Assert.Equal((int)expected, manager.languageIndex);
        // The default of -1 keeps a missing entry from passing as English, whose value is 0.
        Assert.Equal((int)expected, Settings.GetInt(SaveLoadManager.LANGUAGE, -1));
        Assert.Equal(next, manager.GetUIStringFromCode("NEXT", "?"));
    }

    [Fact]
    public void Switching_cycles_the_languages_stores_each_and_tells_listeners_in_order()
    {
        Settings.SetInt(SaveLoadManager.LANGUAGE, (int)GameLanguage.TR);
        var manager = LocalizationManager.Instance;
        var heard = new List<string>();
        // The listeners read the language when they are called, so the list also proves that it
        // changes before the event is raised.
        manager.AddFunctionToChangeEvent(() => heard.Add("first " + manager.currentLanguage));
        manager.AddFunctionToChangeEvent(() => heard.Add("second " + manager.currentLanguage));

        Assert.Equal("Zıplamak için bırak", manager.GetTutorialFromCode("RELEASE_TO_JUMP", "?"));
        manager.SwitchCurrentLocalizationData();

        Assert.Equal((GameLanguage.EN, 0, 0), (manager.currentLanguage, manager.languageIndex, Settings.GetInt(SaveLoadManager.LANGUAGE, -1)));
        Assert.Equal("Release to jump", manager.GetTutorialFromCode("RELEASE_TO_JUMP", "?"));
        // The second switch goes from 0 back to 1, so two switches make a full cycle.
        manager.SwitchCurrentLocalizationData();

        Assert.Equal((GameLanguage.TR, 1, 1), (manager.currentLanguage, manager.languageIndex, Settings.GetInt(SaveLoadManager.LANGUAGE, -1)));
        Assert.Equal(["first EN", "second EN", "first TR", "second TR"], heard);
    }

    [Fact]
    public void Setting_the_current_language_still_stores_it_and_raises_the_event()
    {
        _host.Engine.Device.SystemLanguage = CultureInfo.GetCultureInfo("en-US");
        var manager = LocalizationManager.Instance;
        // Starting the manager has already stored the language. Without the key, the check below
        // can only pass if SetLocalization writes it again, although English is already current.
        Settings.DeleteKey(SaveLoadManager.LANGUAGE);
        var raised = 0;
        // A named function gives equal delegates at both uses, which removal from an event relies
        // on; a second lambda with the same body would not match.
        void Listener() => raised++;
        manager.AddFunctionToChangeEvent(Listener);

        manager.SetLocalization(GameLanguage.EN);

        Assert.Equal(1, raised);
        Assert.Equal(0, Settings.GetInt(SaveLoadManager.LANGUAGE, -1));

        manager.SetLocalization(GameLanguage.TR);
        manager.RemoveFunctionFromChangeEvent(Listener);
        manager.SetLocalization(GameLanguage.EN);

        // English and Turkish were heard, and the last change came after the removal.
        Assert.Equal(2, raised);
        // The refused value must leave the language as it was, which the next line checks.
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.SetLocalization((GameLanguage)2));
        Assert.Equal(GameLanguage.EN, manager.currentLanguage);
    }

    [Fact]
    public void An_unknown_stored_language_is_reported_and_read_as_english()
    {
        Settings.SetInt(SaveLoadManager.LANGUAGE, 7);

        var manager = LocalizationManager.Instance;

        Assert.Equal((GameLanguage.EN, 0), (manager.currentLanguage, manager.languageIndex));
        Assert.Equal("NEXT", manager.GetUIStringFromCode("NEXT", "?"));
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("7", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_follows_the_language_and_stops_listening_when_destroyed()
    {
        Settings.SetInt(SaveLoadManager.LANGUAGE, (int)GameLanguage.EN);
        var text = AddLocalizedText("TRY_AGAIN", "editor text");
        // Until this frame the label still holds its editor text.
        _host.Step();

        Assert.Equal("TRY AGAIN", text.Content);
        LocalizationManager.Instance.SwitchCurrentLocalizationData();
        // No frame runs between the switch and this check, so the text has to change within the
        // call, through the change event.
        Assert.Equal("TEKRAR DENE", text.Content);

        SceneObject.Destroy(text.SceneObject);
        // Lets the destruction finish, so that the component has stopped listening before the next
        // switch.
        _host.Step();
        LocalizationManager.Instance.SwitchCurrentLocalizationData();

        // The language is English again by now, so a text that still listened would read TRY
        // AGAIN.
        Assert.Equal("TEKRAR DENE", text.Content);
    }

    [Fact]
    public void A_text_whose_code_has_no_entry_keeps_its_editor_text_and_warns_at_each_update()
    {
        Settings.SetInt(SaveLoadManager.LANGUAGE, (int)GameLanguage.EN);
        var text = AddLocalizedText("NO_SUCH_CODE", "Play!");
        _host.Step();
        LocalizationManager.Instance.SwitchCurrentLocalizationData();

        Assert.Equal("Play!", text.Content);
        // One warning comes from the first frame and one from the switch. The whole log is
        // compared, so a further lookup would fail the test.
        Assert.Equal(
            [
                (LogLevel.Warning, "There is localization error. TYPE : UI ||| CODE :NO_SUCH_CODE ||| COLUMN NAME : CONTENT"),
                (LogLevel.Warning, "There is localization error. TYPE : UI ||| CODE :NO_SUCH_CODE ||| COLUMN NAME : CONTENT"),
            ],
            _log.Lines);
    }

    [Fact]
    public void The_manager_of_the_run_survives_scene_loads_and_a_second_copy_goes()
    {
        _host.Engine.Scenes.Register(0, "Start", _ => { });
        // Taken before the copy is added, so that this one is the manager of the run and the copy
        // is the one to go.
        var manager = LocalizationManager.Instance;
        var copy = new SceneObject("Another manager").AddComponent<LocalizationManager>();

        _host.Engine.Scenes.LoadSceneNow(0);
        _host.Step();

        Assert.True(manager.IsAlive());
        Assert.False(copy.IsAlive());
        // The object can still be read after its destruction; its empty list shows that the copy
        // never loaded any tables.
        Assert.Empty(copy.localizationDatas);
        Assert.Same(manager, LocalizationManager.Instance);
    }

    [Fact]
    public void A_text_destroyed_after_the_manager_makes_no_new_manager()
    {
        var text = AddLocalizedText("NEXT", "");
        _host.Step();
        SceneObject.Destroy(LocalizationManager.Instance.SceneObject);
        // The manager has to be gone before the text is destroyed, as the text's own clean-up is
        // what might bring up a new one.
        _host.Step();

        SceneObject.Destroy(text.SceneObject);
        _host.Step();

        // Searches the scenes instead of using Instance, which would itself create a manager.
        Assert.Null(_host.Engine.Scenes.FindFirst<LocalizationManager>());
    }

    private Text AddLocalizedText(string code, string editorText)
    {
        Text text = null!;
        _host.Build(() =>
        {
            var label = new SceneObject("Label");
            // The editor text is set before the localized component is added, so it is in place as
            // the text to keep when a code has no entry.
            text = label.AddComponent<Text>(t => t.Content = editorText);
            label.AddComponent<LocalizedTextComponent>(c => c.localizedCode = code);
        });
        return text;
    }
}
