using Newtonsoft.Json;
using Platform;
using Zentrel.Helper;
using Zentrel.Helper.Idle;

/// <summary>
/// Produces gold once a second and hands it to its button, which shows and upgrades it. The gold is
/// the saved game: read back on the first frame, saved and written to disk on every purchase and
/// when the component goes (a scene change or quitting).
/// </summary>
public class IdleExample : Component
{
    [Authored] internal GrowingCurrencyData _gold = null!;
    [Authored] internal SimpleIdleButton _idleButton = null!;

    public GrowingCurrencyData Gold { get => _gold; set => _gold = value; }
    public SimpleIdleButton IdleButton { get => _idleButton; set => _idleButton = value; }

    /// <summary>Seconds gathered toward the next production tick.</summary>
    internal float _timer;

    private bool _loaded;

    protected override void Start()
    {
        if (SerializationManager.settings is null)
        {
            SerializationManager.Init();
        }

        _gold = LoadSavedGold() ?? StartNewGold();
        _loaded = true;
        _idleButton.GCD = _gold;
        _idleButton.OnUpgraded += SaveProgress;
    }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer >= 1f)
        {
            // One second's production whatever the surplus; the rest of the frame is dropped.
            _gold.Product(1f);
            _timer = 0f;
        }
    }

    protected override void OnDestroy()
    {
        if (_idleButton.IsAlive())
        {
            _idleButton.OnUpgraded -= SaveProgress;
        }

        // Before the first frame there is nothing of this run to keep, and saving would overwrite the last run's gold.
        if (_loaded)
        {
            SaveProgress();
        }
    }

    private void SaveProgress()
    {
        SaveLoadManager.Instance.SaveGame(_gold);
        Engine.Settings.Save();
    }

    private GrowingCurrencyData StartNewGold()
    {
        _gold.Init();
        return _gold;
    }

    /// <summary>The gold of the last run, or none when there is no save or it cannot be read as gold.</summary>
    private GrowingCurrencyData? LoadSavedGold()
    {
        var settings = Engine.Settings;
        if (!settings.HasKey(SaveLoadManager.SAVED_DATA))
        {
            return null;
        }

        try
        {
            return SerializationManager.DeserializeObject<GrowingCurrencyData>(settings.GetString(SaveLoadManager.SAVED_DATA));
        }
        catch (JsonException e)
        {
            Log.Warning($"The saved game is not idle gold ({e.Message}); starting from the initial amount.");
            return null;
        }
    }
}
