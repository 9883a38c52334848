using Platform;
using Zentrel.Helper;

/// <summary>
/// Holds both languages' tables for the whole run, knows the current language, stores the choice
/// and tells listeners when it changes.
/// </summary>
public sealed class LocalizationManager : GenericSingleton<LocalizationManager>
{
    public GameLanguage currentLanguage;
    public Dictionary<GameLanguage, LocalizationData> localizationDatas = [];

    /// <summary>The position of <see cref="currentLanguage"/> in the switch cycle; always equal to it.</summary>
    public int languageIndex;

    /// <summary>Raised after every language change, also one to the language already in use.</summary>
    public event Action? onLanguageChanged;

    /// <summary>Reads all four tables, then starts in the stored language (at the first run, the device's).</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate)
        {
            return;
        }

        localizationDatas = new Dictionary<GameLanguage, LocalizationData>
        {
            [GameLanguage.EN] = new LocalizationData(GameLanguage.EN),
            [GameLanguage.TR] = new LocalizationData(GameLanguage.TR),
        };
        onLanguageChanged = null;
        currentLanguage = StoredLanguage();
        languageIndex = (int)currentLanguage;
    }

    public void AddFunctionToChangeEvent(Action action) => onLanguageChanged += action;

    public void RemoveFunctionFromChangeEvent(Action action) => onLanguageChanged -= action;

    public LocalizationData GetCurrentLocalizationData() => localizationDatas[currentLanguage];

    /// <summary>Moves to the next language of the cycle (English, Turkish, English...), stores it and tells the listeners.</summary>
    public void SwitchCurrentLocalizationData()
    {
        languageIndex = (languageIndex + 1) % localizationDatas.Count;
        currentLanguage = (GameLanguage)languageIndex;
        SaveLoadManager.Instance.SetLanguage(languageIndex);
        onLanguageChanged?.Invoke();
    }

    /// <summary>Uses <paramref name="language"/>, stores it and tells the listeners, whether or not it changed.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There are no tables for <paramref name="language"/>.</exception>
    public void SetLocalization(GameLanguage language)
    {
        if (!localizationDatas.ContainsKey(language))
        {
            throw new ArgumentOutOfRangeException(nameof(language), language, "There are no localization tables for this language.");
        }

        languageIndex = (int)language;
        currentLanguage = language;
        SaveLoadManager.Instance.SetLanguage((int)language);
        onLanguageChanged?.Invoke();
    }

    public string GetUIStringFromCode(string code, string defaultString) =>
        GetTextFromCodeAndColumnName(LocalizedType.UI, code, defaultString, LocalizationData.ContentColumn);

    public string GetTutorialFromCode(string code, string defaultString) =>
        GetTextFromCodeAndColumnName(LocalizedType.Tutorial, code, defaultString, LocalizationData.ContentColumn);

    public string GetTextFromCodeAndColumnName(LocalizedType type, string code, string defaultString, string columnName) =>
        GetCurrentLocalizationData().GetValueByCode(type, code, defaultString, columnName);

    /// <summary>
    /// The stored language; a stored index with no tables (only a damaged or foreign store holds one)
    /// is reported and read as English, so lookups keep working.
    /// </summary>
    private GameLanguage StoredLanguage()
    {
        var stored = SaveLoadManager.Instance.GetLanguage();
        if (localizationDatas.ContainsKey((GameLanguage)stored))
        {
            return (GameLanguage)stored;
        }

        Log.Warning($"The stored language {stored} is unknown; using {GameLanguage.EN}.");
        return GameLanguage.EN;
    }
}
