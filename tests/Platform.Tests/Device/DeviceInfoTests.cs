/*
 * Checks that DeviceInfo follows the system's language and clock until a test value is set, and
 * goes back to them when that value is set to null.
 */
using System.Globalization;
using Platform.Device;

namespace Platform.Tests.Device;

public sealed class DeviceInfoTests
{
    [Fact]
    public void The_system_language_is_the_ui_culture_until_set_and_again_after_reset()
    {
        // The UI culture outlives the test's own objects, so it is kept here and put back in the
        // finally block.
        var uiCulture = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("fr-FR");
            var device = new DeviceInfo();
            Assert.Equal("fr", device.SystemLanguageCode);

            device.SystemLanguage = CultureInfo.GetCultureInfo("tr-TR");
            Assert.Equal("tr", device.SystemLanguageCode);

            device.SystemLanguage = null;
            Assert.Equal("fr", device.SystemLanguageCode);
        }
        finally
        {
            CultureInfo.CurrentUICulture = uiCulture;
        }
    }

    [Fact]
    public void A_set_clock_is_read_each_time_and_null_restores_the_system_clock()
    {
        var device = new DeviceInfo();
        var now = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);
        // The lambda captures the variable, not its value, so moving "now" on by 90 s moves the
        // device clock from 12:00:00 to 12:01:30.
        device.SetClock(() => now);

        Assert.Equal(now, device.Now);
        now = now.AddSeconds(90);
        Assert.Equal(new DateTime(2024, 5, 1, 12, 1, 30, DateTimeKind.Local), device.Now);

        device.SetClock(null);
        // The two clocks are read at slightly different moments, so a minute of difference is
        // allowed.
        Assert.True((device.Now - DateTime.Now).Duration() < TimeSpan.FromMinutes(1));
    }
}
