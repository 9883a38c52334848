using System.Globalization;
using Platform;
using Platform.Hosting;
using Platform.Resources;
using Platform.UI;
using Zentrel.Helper.UI;

namespace Game.Tests.Localization;

/// <summary>The game's language pill, clicked as a player does, and the choice carried into the next run.</summary>
public sealed class LanguageSwitchTests : IDisposable
{
    private readonly string _settingsFolder = Directory.CreateTempSubdirectory("climb-language-").FullName;

    public void Dispose() => Directory.Delete(_settingsFolder, recursive: true);

    [Fact]
    public void A_click_on_the_pill_turns_every_text_turkish_and_the_next_run_starts_in_turkish()
    {
        using (var host = Launch())
        {
            AssertEveryTextIn(host, GameLanguage.EN);
            Assert.Equal(("LEVEL", "Türkçe"), (Text("LevelBar/LevelLabel"), Text("LanguageButton/Caption")));

            Click(host, SceneObject.Find("LanguageButton")!);

            AssertEveryTextIn(host, GameLanguage.TR);
            Assert.Equal(("BÖLÜM", "English"), (Text("LevelBar/LevelLabel"), Text("LanguageButton/Caption")));
        }

        // The device still says English: only the stored choice can bring Turkish back.
        using (var host = Launch())
        {
            AssertEveryTextIn(host, GameLanguage.TR);
            Assert.Equal(GameLanguage.TR, LocalizationManager.Instance.currentLanguage);
        }
    }

    /// <summary>A run from the start scene on the shared settings folder, on an English device, stepped into the round.</summary>
    private HeadlessHost Launch()
    {
        var host = new HeadlessHost(new HeadlessOptions { SettingsFolder = _settingsFolder, ScreenWidth = 540, ScreenHeight = 960 });
        host.Engine.Device.SystemLanguage = CultureInfo.GetCultureInfo("en-US");
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.LoadSceneNow(0);
        Assert.True(host.StepUntil(() => host.Engine.Scenes.FindFirst<PlimsyWomanManager>() is not null, 120), "the start scene moved on to the round");
        Assert.True(host.StepUntil(() => !FaderUI.Instance!.IsBlocking, 60), "the round faded in");
        return host;
    }

    /// <summary>A press and release over the control's centre, a frame apart.</summary>
    private static void Click(HeadlessHost host, SceneObject control)
    {
        host.Input.Press(control.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.Step();
        host.Input.Release();
        host.Step();
    }

    private static string Text(string path) => SceneObject.Find("Canvas")!.Transform.Find(path)!.SceneObject.GetComponent<Text>()!.Content;

    /// <summary>
    /// Every localized text of the canvas, the hidden panels' too (shown here for a frame so their
    /// texts start), reads as the shipped table of <paramref name="language"/> has it.
    /// </summary>
    private static void AssertEveryTextIn(HeadlessHost host, GameLanguage language)
    {
        var canvas = SceneObject.Find("Canvas")!;
        var hidden = canvas.GetComponentsInChildren<RectTransform>(includeInactive: true)
            .Select(r => r.SceneObject)
            .Where(o => !o.ActiveSelf && o.GetComponentInChildren<LocalizedTextComponent>(includeInactive: true) is not null)
            .ToList();
        hidden.ForEach(o => o.SetActive(true));
        host.Step();

        var table = CSVReader.Read(new TextResources(TextResources.DefaultRoot).Load(LocalizationData.TablePath(language, LocalizedType.UI))!);
        var texts = canvas.GetComponentsInChildren<LocalizedTextComponent>();
        Assert.True(texts.Count >= 8, $"Expected the HUD's, the panels' and the pill's texts, found {texts.Count}.");
        foreach (var text in texts)
        {
            var row = table.GetDataByCode(text.localizedCode);
            Assert.True(row is not null, $"{text.SceneObject.Name} shows the code {text.localizedCode}, which the {language} table lacks.");
            Assert.Equal(row[LocalizationData.ContentColumn], text.GetComponent<Text>()!.Content);
        }

        hidden.ForEach(o => o.SetActive(false));
    }
}
