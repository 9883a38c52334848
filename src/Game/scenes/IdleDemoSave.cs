using Newtonsoft.Json;
using Platform;
using Zentrel.Helper;
using Zentrel.Helper.Idle;

/// <summary>
/// Keeps the idle demo's gold between runs under a key of its own (<see cref="SaveKey"/>), so the
/// toolkit's save slot stays the game's. It reads the last run's gold once the example has started
/// its own, and writes it to disk on every purchase and when the scene goes. A save that cannot be
/// read is reported as a warning and the demo starts from its designed values.
/// </summary>
public sealed class IdleDemoSave : Component
{
    public const string SaveKey = "IDLE_DEMO_GOLD";

    [Authored] internal IdleExample _example = null!;

    private bool _loaded;

    protected override void Start()
    {
        // Created after the example, so its first frame has already set the designed gold going.
        if (SerializationManager.settings is null)
        {
            SerializationManager.Init();
        }

        if (LoadSavedGold() is { } saved)
        {
            _example.Gold = saved;
            _example.IdleButton.GCD = saved;
        }

        _loaded = true;
        _example.IdleButton.OnUpgraded += SaveProgress;
    }

    protected override void OnDestroy()
    {
        if (_example.IdleButton.IsAlive())
        {
            _example.IdleButton.OnUpgraded -= SaveProgress;
        }

        // Before the first frame there is nothing of this run to keep, and saving would overwrite the last run's gold.
        if (_loaded)
        {
            SaveProgress();
        }
    }

    private void SaveProgress()
    {
        Engine.Settings.SetString(SaveKey, SerializationManager.SerializeObject(_example.Gold));
        Engine.Settings.Save();
    }

    private GrowingCurrencyData? LoadSavedGold()
    {
        if (!Engine.Settings.HasKey(SaveKey))
        {
            return null;
        }

        try
        {
            return SerializationManager.DeserializeObject<GrowingCurrencyData>(Engine.Settings.GetString(SaveKey))
                ?? throw new JsonSerializationException("the save is empty");
        }
        catch (JsonSerializationException e)
        {
            Log.Warning($"The idle demo's saved gold cannot be read ({e.Message}); starting from the initial amount.");
            return null;
        }
    }
}
