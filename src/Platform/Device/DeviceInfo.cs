using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Platform.Device;

/// <summary>Facts about the device that code may read and tests may set.</summary>
public sealed class DeviceInfo
{
    private CultureInfo? _language;
    private Func<DateTime>? _clock;

    /// <summary>The system language: the current UI culture unless set; null returns to that.</summary>
    [AllowNull]
    public CultureInfo SystemLanguage
    {
        get => _language ?? CultureInfo.CurrentUICulture;
        set => _language = value;
    }

    /// <summary>The two-letter ISO 639-1 code of <see cref="SystemLanguage"/>, such as "en" or "tr".</summary>
    public string SystemLanguageCode => SystemLanguage.TwoLetterISOLanguageName;

    /// <summary>
    /// The culture that numbers and dates are shown in: the thread's current culture, the one
    /// source for it (tests set that for their own thread).
    /// </summary>
    public CultureInfo CurrentCulture => CultureInfo.CurrentCulture;

    /// <summary>The local clock; tests replace it with a settable one.</summary>
    #pragma warning disable RS0030 // the device clock is where wall-clock time enters, settable by tests
    public DateTime Now => _clock?.Invoke() ?? DateTime.Now;
    #pragma warning restore RS0030

    /// <summary>Replaces the local clock (null restores the system clock).</summary>
    public void SetClock(Func<DateTime>? clock) => _clock = clock;
}
