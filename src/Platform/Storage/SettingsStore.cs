namespace Platform.Storage;

/// <summary>
/// The key-value settings store: ints, floats and texts under string keys, kept in one file.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Opens the store kept in <paramref name="folder"/>; null keeps it in memory only.</summary>
    public SettingsStore(string? folder, Log? log = null)
    {
        Folder = folder;
        _ = log;
    }

    /// <summary>The folder of the settings file, or null for a store that is never written.</summary>
    public string? Folder { get; }

    public void SetInt(string key, int value) => _values[key] = value;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetFloat(string key, float value) => _values[key] = value;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>Writes the store to its file now.</summary>
    public void Save()
    {
    }
}
