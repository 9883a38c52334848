namespace Platform.Storage;

/// <summary>
/// The key-value settings store: ints, floats and texts under string keys, kept in one file
/// (<see cref="FileName"/>, format in <see cref="SettingsFile"/>) in its folder.
/// </summary>
/// <remarks>
/// The file is read once, at construction; changes stay in memory until <see cref="Save"/>.
/// A save replaces the file atomically, so a crash leaves either the old or the new file.
/// A file that cannot be read is moved aside (see <see cref="DamagedFileSuffix"/>) with a
/// warning and the store starts empty. Main thread only.
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>The name of the settings file in the store's folder.</summary>
    public const string FileName = "settings.txt";

    /// <summary>A damaged file is renamed to its name plus this suffix and a UTC time stamp.</summary>
    public const string DamagedFileSuffix = ".damaged-";

    private const string TemporarySuffix = ".tmp";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log? _log;

    /// <summary>Set when a damaged file could not be moved aside: saving would destroy it.</summary>
    private readonly bool _savingDisabled;

    /// <summary>Whether a value changed since the file was read or last written.</summary>
    private bool _changed;

    /// <summary>Opens the store kept in <paramref name="folder"/>; null keeps it in memory only.</summary>
    public SettingsStore(string? folder, Log? log = null)
    {
        Folder = folder;
        _log = log;
        if (folder is not null)
        {
            _savingDisabled = !Load(Path.Combine(folder, FileName));
        }
    }

    /// <summary>The folder of the settings file, or null for a store that is never written.</summary>
    public string? Folder { get; }

    /// <summary>The full path of the settings file, or null for an in-memory store.</summary>
    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);

    /// <summary>
    /// The default folder for a program's user data: <c>%LOCALAPPDATA%\NAME</c> on Windows,
    /// <c>~/Library/Application Support/NAME</c> on macOS, and elsewhere
    /// <c>$XDG_DATA_HOME/NAME</c>, or <c>~/.local/share/NAME</c> when that variable is unset
    /// or not an absolute path (as the XDG base directory rules say).
    /// </summary>
    public static string DefaultFolder(string applicationName) =>
        DefaultFolder(applicationName, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    internal static string DefaultFolder(string applicationName, Func<string, string?> environment, bool isWindows, bool isMacOS)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationName);
        if (applicationName.IndexOfAny(['/', '\\', ':']) >= 0 || applicationName is "." or "..")
        {
            throw new ArgumentException($"The application name '{applicationName}' must be a plain folder name.", nameof(applicationName));
        }

        if (isWindows)
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), applicationName);
        }

        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (isMacOS)
        {
            return Path.Combine(home, "Library", "Application Support", applicationName);
        }

        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(dataHome, applicationName);
    }

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>The int under <paramref name="key"/>; the default when absent or stored as another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => Get(key) is int i ? i : defaultValue;

    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>The float under <paramref name="key"/>; the default when absent or stored as another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => Get(key) is float f ? f : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>The text under <paramref name="key"/>; the default when absent or stored as another type.</summary>
    public string GetString(string key, string defaultValue = "") => Get(key) is string s ? s : defaultValue;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _changed |= _values.Remove(key);
    }

    public void DeleteAll()
    {
        _changed |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>
    /// Why the last save failed, or why saves cannot succeed this run (a read-only or unreadable
    /// file); null while saving works. A player-facing host shows it.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised with the reason whenever a save request could not write the file.</summary>
    public event Action<string>? SaveFailed;

    /// <summary>
    /// Writes the store to its file now: a temporary file beside it is written, flushed to the
    /// disk and renamed over the old file. A failure is logged as an error, kept in
    /// <see cref="SaveProblem"/> and raised as <see cref="SaveFailed"/>; the values stay in
    /// memory. A read-only file is never replaced. An in-memory store does nothing.
    /// </summary>
    public void Save()
    {
        if (Folder is null)
        {
            return;
        }

        var path = Path.Combine(Folder, FileName);
        if (_savingDisabled)
        {
            Fail($"Settings were not saved: the unreadable file '{path}' is kept untouched.", SaveProblem ?? "the settings file could not be read");
            return;
        }

        // Nothing changed since the file was read or written: writing it again would only cost a flush to disk.
        if (!_changed && File.Exists(path))
        {
            return;
        }

        if (IsReadOnly(path))
        {
            Fail($"Settings were not saved: the file '{path}' is read-only and is left as it is.", ReadOnlyReason);
            return;
        }

        var temporary = path + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SettingsFile.Write(stream, _values);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            _changed = false;
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            Fail($"Settings could not be saved to '{path}': {e.Message}", e.Message);
        }
    }

    private const string ReadOnlyReason = "the settings file is read-only";

    private void Fail(string logLine, string reason)
    {
        _log?.Error(logLine);
        SaveProblem = reason;
        SaveFailed?.Invoke(reason);
    }

    private static bool IsReadOnly(string path)
    {
        try
        {
            return File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _changed = true;
    }

    private object? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key);
    }

    /// <summary>Reads the file if there is one; false when it is damaged and could not be moved aside.</summary>
    private bool Load(string path)
    {
        string problem;
        try
        {
            if (!File.Exists(path))
            {
                return true;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            foreach (var (key, value) in SettingsFile.Read(stream))
            {
                _values[key] = value;
            }

            if (IsReadOnly(path))
            {
                _log?.Warning($"The settings file '{path}' is read-only: it is read, but nothing will be saved to it.");
                SaveProblem = ReadOnlyReason;
            }

            return true;
        }
        catch (SettingsFileException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        _values.Clear();
        #pragma warning disable RS0030 // the time only names the set-aside damaged file
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        #pragma warning restore RS0030
        var aside = path + DamagedFileSuffix + stamp;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}{DamagedFileSuffix}{stamp}-{n}";
        }

        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"The settings file '{path}' is damaged ({problem}) and could not be moved aside ({e.Message}); settings start empty and will not be saved this run.");
            SaveProblem = $"the damaged settings file could not be moved aside ({e.Message})";
            return false;
        }

        _log?.Warning($"The settings file '{path}' is damaged ({problem}); it was moved to '{aside}' and settings start empty.");
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save overwrites it.
        }
    }
}
