using System.Globalization;
using Platform;
using Platform.Hosting;
using Zentrel.Helper;

namespace Game.Tests.Scenes;

/// <summary>
/// Every registered scene, in each of the game's languages, loads headless and runs two seconds
/// with component errors rethrown, writing no warning or error to the log (a missing
/// localization code is one). Scenes added to the registry are covered without a line here.
/// </summary>
public sealed class EverySceneTests : IDisposable
{
    private readonly Newtonsoft.Json.JsonSerializerSettings? _previousSettings = SerializationManager.settings;

    public static TheoryData<string, string> ScenesAndLanguages()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine.Scenes);
        var cases = new TheoryData<string, string>();
        foreach (var name in host.Engine.Scenes.RegisteredNames)
        {
            cases.Add(name, "en-US");
            cases.Add(name, "tr-TR");
        }

        return cases;
    }

    public void Dispose() => SerializationManager.settings = _previousSettings;

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void The_scene_runs_two_seconds_without_an_error_or_a_warning(string scene, string language)
    {
        var log = new Log { WriteToConsole = false };
        var complaints = new List<string>();
        log.AddListener((level, message) =>
        {
            if (level != LogLevel.Info)
            {
                complaints.Add($"{level}: {message}");
            }
        });
        using var host = new HeadlessHost(new HeadlessOptions { Log = log, RethrowComponentErrors = true });
        host.Engine.Device.SystemLanguage = CultureInfo.GetCultureInfo(language);
        GameScenes.RegisterAll(host.Engine.Scenes);

        host.Engine.Scenes.LoadSceneNow(scene);
        host.StepSeconds(2f);

        Assert.Empty(complaints);
    }
}
