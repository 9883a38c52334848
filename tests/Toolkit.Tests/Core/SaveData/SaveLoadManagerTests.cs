/*
 * Checks what SaveLoadManager keeps in the engine's settings store: switches, language, the saved
 * game, the quit time and offline gold. Each test drives the shared manager against a
 * SaveTestDevice, whose Start shuts the engine down and opens a new one over the same folder.
 * Values that were only in memory are lost at that point, so a read after Start shows what had
 * reached the disk. The device also supplies the language, the clock and the captured log lines.
 */
using System.Globalization;
using Platform;
using Zentrel.Helper;
using Zentrel.Helper.Idle;

namespace Toolkit.Tests.Core.SaveData;

public sealed class SaveLoadManagerTests : IDisposable
{
    private readonly SaveTestDevice _device = new();
    /// <summary>
    /// The manager is fetched before the constructor starts the first engine and is kept through
    /// later restarts. The tests therefore rely on it using the current engine's settings at each
    /// call.
    /// </summary>
    private readonly SaveLoadManager _manager = SaveLoadManager.Instance;

    public SaveLoadManagerTests() => _device.Start();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void The_manager_is_one_shared_instance() => Assert.Same(SaveLoadManager.Instance, _manager);

    [Fact]
    public void A_fresh_install_has_nothing_finished_muted_or_saved()
    {
        Assert.False(_manager.IsTutorialFinished());
        Assert.False(_manager.GetMusicMute());
        Assert.False(_manager.GetSFXMute());
        Assert.Equal(0, _manager.GetOfflineSeconds());
        Assert.False(_device.Engine.Settings.HasKey(SaveLoadManager.SAVED_DATA));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Switches_are_on_exactly_when_the_stored_value_is_one(int stored, bool on)
    {
        var settings = _device.Engine.Settings;
        // Only an exact 1 counts as on. The cases 2 and -1 would catch a check for any nonzero
        // value.
        settings.SetInt(SaveLoadManager.TUTORIAL, stored);
        settings.SetInt(SaveLoadManager.MUSIC, stored);
        settings.SetInt(SaveLoadManager.SFX, stored);

        Assert.Equal(on, _manager.IsTutorialFinished());
        Assert.Equal(on, _manager.GetMusicMute());
        Assert.Equal(on, _manager.GetSFXMute());
    }

    [Fact]
    public void Switch_setters_write_the_store_to_disk_at_once()
    {
        _manager.FinishTutorial();
        _manager.SetMusicMute(true);
        _manager.SetSFXMute(true);
        // No Settings.Save is called before this restart, so the values read below can only come
        // from the setters' own writes to disk.
        _device.Start();

        Assert.True(_manager.IsTutorialFinished());
        Assert.True(_manager.GetMusicMute());
        Assert.True(_manager.GetSFXMute());

        _manager.ResetTutorial();
        _manager.SetMusicMute(false);
        _manager.SetSFXMute(false);
        _device.Start();

        Assert.False(_manager.IsTutorialFinished());
        Assert.False(_manager.GetMusicMute());
        Assert.False(_manager.GetSFXMute());
        // The fallback of -1 tells a stored 0 apart from a missing key: ResetTutorial writes 0 and
        // keeps the key.
        Assert.Equal(0, _device.Engine.Settings.GetInt(SaveLoadManager.TUTORIAL, -1));
    }

    [Theory]
    [InlineData("en-US", 0)]
    [InlineData("en-GB", 0)]
    [InlineData("tr-TR", 1)]
    [InlineData("fr-FR", 0)]
    public void The_first_language_comes_from_the_device_and_is_stored(string deviceLanguage, int expected)
    {
        _device.Language = CultureInfo.GetCultureInfo(deviceLanguage);
        _device.Start();

        Assert.Equal(expected, _manager.GetLanguage());

        // Stored on disk: a later run on a device in another language keeps it.
        _device.Language = CultureInfo.GetCultureInfo(expected == 1 ? "en-US" : "tr-TR");
        _device.Start();
        // The device now speaks the opposite language, so an unchanged number proves that the
        // first GetLanguage call stored its answer. A missing key would show as -1.
        Assert.Equal(expected, _device.Engine.Settings.GetInt(SaveLoadManager.LANGUAGE, -1));
        Assert.Equal(expected, _manager.GetLanguage());
    }

    [Fact]
    public void A_chosen_language_rules_over_the_device_also_after_a_restart()
    {
        _manager.SetLanguage(1);
        Assert.Equal(1, _manager.GetLanguage());

        _device.Start();
        Assert.Equal(1, _manager.GetLanguage());

        _manager.SetLanguage(0);
        // The device would now suggest 1, so reading 0 shows that a stored 0 is a real choice and
        // not taken for "unset".
        _device.Language = CultureInfo.GetCultureInfo("tr-TR");
        _device.Start();
        Assert.Equal(0, _manager.GetLanguage());
    }

    [Fact]
    public void A_damaged_settings_file_is_set_aside_and_the_language_is_chosen_again()
    {
        _manager.SetLanguage(0);
        // The int entry ends after its key and has no value. The earlier choice was 0 and the
        // device now suggests 1, so the 1 read below shows that the language was chosen afresh.
        File.WriteAllText(_device.SettingsFile, "settings 1\nint\tLANGUAGE\t");
        _device.Language = CultureInfo.GetCultureInfo("tr-TR");

        _device.Start();

        Assert.Contains(_device.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(1, _manager.GetLanguage());
        // The damaged file is kept under a new name beside the settings file, and exactly one such
        // copy may exist.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_device.SettingsFile)!, "settings.txt.damaged-*"));
    }

    [Fact]
    public void SaveGame_stores_the_json_and_the_local_ticks_which_reach_the_disk_with_the_next_store_save()
    {
        _manager.SaveGame(new SaveLoadSample { level = 3 });
        var settings = _device.Engine.Settings;

        Assert.Equal(SerializationManager.SerializeObject(new SaveLoadSample { level = 3 }), settings.GetString(SaveLoadManager.SAVED_DATA));
        Assert.Equal(_device.Clock.Ticks.ToString(CultureInfo.InvariantCulture), settings.GetString(SaveLoadManager.LAST_QUIT_TIME));

        // SaveGame changes only the store in memory. This restart comes before any Settings.Save,
        // so the level 3 save is gone, while level 4 below is saved first and survives.
        _device.Start();
        Assert.False(_device.Engine.Settings.HasKey(SaveLoadManager.SAVED_DATA));

        _manager.SaveGame(new SaveLoadSample { level = 4 });
        _device.Engine.Settings.Save();
        _device.Start();
        Assert.Equal(4, SerializationManager.DeserializeObject<SaveLoadSample>(_device.Engine.Settings.GetString(SaveLoadManager.SAVED_DATA))!.level);
    }

    [Fact]
    public void DeleteSavedGame_removes_only_the_save()
    {
        var settings = _device.Engine.Settings;
        // Deleting when nothing is stored must pass quietly and leave the key absent.
        _manager.DeleteSavedGame();
        Assert.False(settings.HasKey(SaveLoadManager.SAVED_DATA));

        _manager.SaveGame(new SaveLoadSample());
        _manager.DeleteSavedGame();

        Assert.False(settings.HasKey(SaveLoadManager.SAVED_DATA));
        // The quit time outlives the save, so offline seconds can still be worked out after a
        // delete.
        Assert.True(settings.HasKey(SaveLoadManager.LAST_QUIT_TIME));
    }

    [Fact]
    public void Offline_seconds_count_the_local_clock_since_the_last_save_across_restarts()
    {
        _manager.SaveGame(new SaveLoadSample());
        _device.Engine.Settings.Save();

        // 90 s plus 250 ms gives 90.25, so fractions of a second must be kept.
        _device.Clock = _device.Clock.AddSeconds(90).AddMilliseconds(250);
        Assert.Equal(90.25, _manager.GetOfflineSeconds(), precision: 9);

        _device.Clock = _device.Clock.AddDays(2);
        _device.Start();
        // Nothing was saved in between, so the count still runs from the first save: 90.25 +
        // 172800 = 172890.25 seconds.
        Assert.Equal(90.25 + (2 * 86400), _manager.GetOfflineSeconds(), precision: 9);

        // The clock was set back: not clamped.
        _device.Clock = _device.Clock.AddDays(-3);
        // Two days forward and three back leave the clock one day behind, which gives 90.25 -
        // 86400 = -86309.75. A caller has to expect negative results.
        Assert.Equal(90.25 - 86400, _manager.GetOfflineSeconds(), precision: 9);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("6.4E+17")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    public void A_stored_quit_time_that_is_not_a_tick_count_gives_zero_with_a_warning(string text)
    {
        // The cases cover plain words, exponent form, empty text and a number too large for a
        // long. Each must end in zero and a warning that names the key, not in an exception.
        _device.Engine.Settings.SetString(SaveLoadManager.LAST_QUIT_TIME, text);

        Assert.Equal(0, _manager.GetOfflineSeconds());
        Assert.Contains(_device.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains(SaveLoadManager.LAST_QUIT_TIME, StringComparison.Ordinal));
    }

    [Fact]
    public void A_far_off_stored_tick_count_does_not_overflow()
    {
        _device.Engine.Settings.SetString(SaveLoadManager.LAST_QUIT_TIME, long.MinValue.ToString(CultureInfo.InvariantCulture));

        // The gap is about 6.4e17 + 9.2e18 = 9.9e18 ticks, more than a long can hold, so a
        // subtraction in long would wrap to a negative number. At ten million ticks a second the
        // right answer is about 9.9e11 seconds.
        Assert.True(_manager.GetOfflineSeconds() > 9e11);
    }

    [Fact]
    public void Offline_gold_starts_at_zero_and_stores_zero_on_first_read()
    {
        // This read has to come first, because it is what writes the "0" checked next.
        Assert.Equal(new HugeNumber(0), _manager.GetCollectedOfflineGold());
        Assert.Equal("0", _device.Engine.Settings.GetString(SaveLoadManager.COLLECTED_OFFLINE_GOLD));
    }

    [Theory]
    [InlineData("en-US", "1234.567")]
    [InlineData("tr-TR", "1234,567")]
    [InlineData("fr-FR", "1234,567")]
    public void Offline_gold_is_stored_truncated_to_three_decimals_in_the_culture_form_and_on_disk(string culture, string stored)
    {
        using var _ = new CultureScope(culture);
        // The fourth decimal tells cutting from rounding: 1234.5678 becomes 1234.567, where
        // rounding would give 1234.568. The culture scope covers both writing and reading, so the
        // decimal comma must also parse back.
        _manager.SetCollectedOfflineGold(HugeNumber.Parse("1234.5678"));
        _device.Start();

        Assert.Equal(stored, _device.Engine.Settings.GetString(SaveLoadManager.COLLECTED_OFFLINE_GOLD));
        Assert.Equal(HugeNumber.Parse("1234.567"), _manager.GetCollectedOfflineGold());
    }

    [Fact]
    public void Resetting_offline_gold_waits_for_the_next_store_save()
    {
        _manager.SetCollectedOfflineGold(new HugeNumber(50));
        _manager.ResetCollectedOfflineGold();
        Assert.Equal(new HugeNumber(0), _manager.GetCollectedOfflineGold());

        _device.Start();
        // The setter wrote 50 to disk at once but the reset changed only memory, so a restart
        // without a store save brings the 50 back.
        Assert.Equal(new HugeNumber(50), _manager.GetCollectedOfflineGold());
    }

    [Fact]
    public void Stored_offline_gold_that_is_not_a_number_fails_to_the_caller()
    {
        // Unlike an unreadable quit time, which turns into zero, unreadable gold raises an
        // exception that the caller must handle.
        _device.Engine.Settings.SetString(SaveLoadManager.COLLECTED_OFFLINE_GOLD, "lots");

        Assert.Throws<ArgumentException>(() => _manager.GetCollectedOfflineGold());
    }
}

/// <summary>
/// Smallest payload for SaveGame. The level tells one save from another: 3 is the one lost at a
/// restart, 4 the one kept.
/// </summary>
[Serializable]
public class SaveLoadSample
{
    public int level;
}
