using System.Globalization;
using Platform;

namespace Toolkit.Tests.Core.SaveData;

/// <summary>
/// One device across restarts: a settings folder, a language and a manual clock. Each
/// <see cref="Start"/> makes a new current engine over the same folder, as a new run would.
/// </summary>
internal sealed class SaveTestDevice : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("save-test-").FullName;

    public SaveTestDevice(string language = "en-US") => Language = CultureInfo.GetCultureInfo(language);

    public CultureInfo Language { get; set; }

    public DateTime Clock { get; set; } = new(2024, 3, 1, 9, 30, 0, DateTimeKind.Local);

    public List<(LogLevel Level, string Message)> LogLines { get; } = [];

    public string SettingsFile => Path.Combine(_folder, Platform.Storage.SettingsStore.FileName);

    public Engine Engine { get; private set; } = null!;

    public Engine Start()
    {
        Engine?.Shutdown();
        var log = new Log { WriteToConsole = false };
        log.AddListener((level, message) => LogLines.Add((level, message)));
        Engine = new Engine(new EngineOptions { SettingsFolder = _folder, Log = log });
        Engine.Device.SystemLanguage = Language;
        Engine.Device.SetClock(() => Clock);
        return Engine;
    }

    public void Dispose()
    {
        Engine?.Shutdown();
        Directory.Delete(_folder, recursive: true);
    }
}
