using System.Globalization;
using Platform;
using Platform.Storage;
using Zentrel.Helper.Idle;

namespace Zentrel.Helper;

/// <summary>
/// Named operations over the engine's settings store: language, tutorial flag, music and sound
/// mute switches, the saved game with its time, the time away since, and offline gold.
/// </summary>
/// <remarks>
/// The setters of switches and the language write the store to disk at once;
/// <see cref="SaveGame{T}"/>, <see cref="DeleteSavedGame"/> and
/// <see cref="ResetCollectedOfflineGold"/> reach the disk with the store's next save.
/// Every call reads the current engine's store, so it follows the engine that is running.
/// </remarks>
public class SaveLoadManager
{
    public const string SAVED_DATA = "SAVED_DATA";
    public const string LAST_QUIT_TIME = "LAST_QUIT_TIME";
    public const string COLLECTED_OFFLINE_GOLD = "COLLECTED_OFFLINE_GOLD";
    public const string TUTORIAL = "TUTORIAL";
    public const string MUSIC = "MUSIC";
    public const string SFX = "SFX";
    public const string LANGUAGE = "LANGUAGE";

    private static SaveLoadManager? instance;

    /// <summary>The one shared manager, made on first use.</summary>
    public static SaveLoadManager Instance => instance ??= new SaveLoadManager();

    private static SettingsStore Store => Engine.Current.Settings;

    /// <summary>Nothing to set up: the store is the engine's. Kept for callers that initialise their managers.</summary>
    public void Init()
    {
    }

    public void DeleteSavedGame()
    {
        if (Store.HasKey(SAVED_DATA))
        {
            Store.DeleteKey(SAVED_DATA);
        }
    }

    /// <summary>Stores <paramref name="obj"/> as JSON (<see cref="SerializationManager"/>) and the local time of saving.</summary>
    public void SaveGame<T>(T obj)
    {
        Store.SetString(SAVED_DATA, SerializationManager.SerializeObject(obj));
        Store.SetString(LAST_QUIT_TIME, Engine.Current.Device.Now.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    public bool IsTutorialFinished() => Store.GetInt(TUTORIAL) == 1;

    public void FinishTutorial() => SetAndSave(TUTORIAL, 1);

    public void ResetTutorial() => SetAndSave(TUTORIAL, 0);

    /// <summary>Stores the language index (<see cref="GameLanguage"/>).</summary>
    public void SetLanguage(int value) => SetAndSave(LANGUAGE, value);

    /// <summary>The stored language index; on the first call ever it is chosen from the device language.</summary>
    public int GetLanguage()
    {
        CheckForLanguage();
        return Store.GetInt(LANGUAGE);
    }

    public void SetMusicMute(bool value) => SetAndSave(MUSIC, value ? 1 : 0);

    public bool GetMusicMute() => Store.GetInt(MUSIC) == 1;

    public void SetSFXMute(bool value) => SetAndSave(SFX, value ? 1 : 0);

    public bool GetSFXMute() => Store.GetInt(SFX) == 1;

    /// <summary>
    /// Seconds of the local clock since the last <see cref="SaveGame{T}"/>, with fractions; 0
    /// before the first one. Not clamped: negative when the clock was set back.
    /// </summary>
    public double GetOfflineSeconds()
    {
        if (!Store.HasKey(LAST_QUIT_TIME))
        {
            return 0;
        }

        var text = Store.GetString(LAST_QUIT_TIME);
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var savedTicks))
        {
            Engine.Current.Log.Warning($"The stored {LAST_QUIT_TIME} \"{text}\" is not a tick count; the time away counts as 0 seconds.");
            return 0;
        }

        // Int128: a damaged far-off tick count must not overflow the difference.
        return (double)((Int128)Engine.Current.Device.Now.Ticks - savedTicks) / TimeSpan.TicksPerSecond;
    }

    /// <summary>
    /// The stored offline gold; on first use "0" is stored (without a disk write). A stored text
    /// that is not a number fails in <see cref="HugeNumber.Parse"/>.
    /// </summary>
    public HugeNumber GetCollectedOfflineGold()
    {
        if (Store.HasKey(COLLECTED_OFFLINE_GOLD))
        {
            return HugeNumber.Parse(Store.GetString(COLLECTED_OFFLINE_GOLD));
        }

        ResetCollectedOfflineGold();
        return new HugeNumber(0);
    }

    public void ResetCollectedOfflineGold() => Store.SetString(COLLECTED_OFFLINE_GOLD, "0");

    /// <summary>Stores the gold with 3 decimals, truncated, in the current culture's form, and writes the store to disk.</summary>
    public void SetCollectedOfflineGold(HugeNumber hugeNumber)
    {
        Store.SetString(COLLECTED_OFFLINE_GOLD, hugeNumber.ToFloatString(3));
        Store.Save();
    }

    /// <summary>On the first run, stores the device language: Turkish gives 1, any other 0.</summary>
    private void CheckForLanguage()
    {
        if (Store.HasKey(LANGUAGE))
        {
            return;
        }

        var language = Engine.Current.Device.SystemLanguageCode switch
        {
            "en" => (int)GameLanguage.EN,
            "tr" => (int)GameLanguage.TR,
            _ => (int)GameLanguage.EN,
        };
        SetAndSave(LANGUAGE, language);
    }

    private static void SetAndSave(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }
}
