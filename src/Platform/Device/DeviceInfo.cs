using System.Globalization;

namespace Platform.Device;

/// <summary>Facts about the device that code may read and tests may set.</summary>
public sealed class DeviceInfo
{
    private CultureInfo? _language;
    private Func<DateTime>? _clock;

    /// <summary>The system language: the current UI culture unless set.</summary>
    public CultureInfo SystemLanguage
    {
        get => _language ?? CultureInfo.CurrentUICulture;
        set => _language = value;
    }

    /// <summary>The local clock; tests replace it with a settable one.</summary>
    public DateTime Now => _clock?.Invoke() ?? DateTime.Now;

    public void SetClock(Func<DateTime>? clock) => _clock = clock;
}
