/*
 * Exercises SettingsStore against real files in a temporary folder, covering typed values, when
 * saves reach the disk, damaged files, failed saves and the choice of default folder. Most tests
 * set values through one store, call Save, and then open another store on the same folder, which
 * stands for a restart of the program. The stores share one quiet log, so an empty log shows that
 * nothing was reported and a single line shows that a problem was reported once. Several tests
 * write the file by hand instead, which ties them to its text format: a header line, tab-separated
 * lines of type, key and value, and a closing end line.
 */
using System.Globalization;
using System.Text;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the folder and the log
    /// start empty and Dispose removes the folder afterwards.
    /// </summary>
    private readonly TemporaryFolder _folder = new();
    private readonly LogLines _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a store that knows only what is on disk, so values set but not saved in
    /// another store are not visible in it.
    /// </summary>
    private SettingsStore Open() => new(_folder.Path, _log.Log);

    /// <summary>
    /// Covers the limits of each type and text that could break a line-based format: tabs, line
    /// ends and backslashes in keys and values, an empty key, unpaired surrogates, and a value that
    /// imitates an entry followed by the end line.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", 42 },
        { "int min", int.MinValue },
        { "int max", int.MaxValue },
        { "float", 0.1f },
        { "float negative zero", -0f },
        { "float tiny", float.Epsilon },
        { "float nan", float.NaN },
        { "float infinity", float.NegativeInfinity },
        { "empty text", "" },
        { "separators\tin\\the\nkey\r", "tab\there, line\nfeed, cr\r, backslash \\t not a tab" },
        { "", "the empty key" },
        { "unicode", "İstanbul ğüşöç 😀 \u0001\u007f\u0085" },
        { "lone surrogate", "a\ud800b\udc00" },
        { "json", "{\"$type\":\"X, Y\",\"a\":[1,2]}" },
        { "looks like a line", "int\tHCLevel\t3\nend\n" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_survive_a_restart_with_their_type(string key, object value)
    {
        var store = Open();
        Set(store, key, value);
        store.Save();

        var reopened = Open();

        Assert.True(reopened.HasKey(key));
        // The getter is picked by the type that was written, and it returns its default if the
        // store holds another type. None of the listed values equals those defaults, so a lost
        // value or a changed type fails here.
        Assert.Equal(value, Get(reopened, key, value.GetType()));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Nothing is converted: the int 1 is not read as 1f, and the text "1" is not parsed as a
    /// number. The loop checks the live store and a reopened one, because the type has to survive
    /// in the file as well as in memory.
    /// </summary>
    [Fact]
    public void A_value_read_as_another_type_gives_the_default_also_after_a_restart()
    {
        var store = Open();
        store.SetInt("i", 1);
        store.SetFloat("f", 1f);
        store.SetString("s", "1");
        store.Save();

        foreach (var s in new[] { store, Open() })
        {
            Assert.Equal(-1f, s.GetFloat("i", -1f));
            Assert.Equal("none", s.GetString("i", "none"));
            Assert.Equal(-1, s.GetInt("f", -1));
            Assert.Equal(-1, s.GetInt("s", -1));
            Assert.Equal(-1f, s.GetFloat("s", -1f));
            Assert.Equal(7, s.GetInt("missing", 7));
        }
    }

    [Fact]
    public void Numbers_are_written_invariantly_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write 0.75 as 0,75, so finding the dot in the file shows
            // that the current culture is not used for writing. The read under Turkish culture,
            // which also has a decimal comma, checks the other direction.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var store = Open();
            store.SetFloat("volume", 0.75f);
            store.SetInt("negative", -1234567);
            store.Save();

            Assert.Contains("float\tvolume\t0.75\n", File.ReadAllText(_folder.File(SettingsStore.FileName)));
            Assert.Contains("int\tnegative\t-1234567\n", File.ReadAllText(_folder.File(SettingsStore.FileName)));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
            Assert.Equal(0.75f, Open().GetFloat("volume"));
        }
        finally
        {
            // The culture outlives the test on this thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Only_saved_changes_reach_the_disk()
    {
        var store = Open();
        store.SetInt("kept", 1);
        store.SetInt("deleted", 2);
        store.SetInt("all gone later", 3);
        store.Save();
        // From here the live store and the file differ: the deletion and the new key exist only in
        // memory until the next Save, which is what the reopened store shows.
        store.DeleteKey("deleted");
        store.SetInt("unsaved", 4);

        var reopened = Open();
        Assert.True(reopened.HasKey("deleted"));
        Assert.False(reopened.HasKey("unsaved"));

        store.Save();
        reopened = Open();
        Assert.False(reopened.HasKey("deleted"));
        Assert.Equal(4, reopened.GetInt("unsaved"));

        store.DeleteAll();
        store.Save();
        Assert.False(Open().HasKey("kept"));
    }

    [Fact]
    public void A_save_without_changes_leaves_the_file_alone_and_a_later_change_is_written()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        var path = store.FilePath!;
        var written = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Moves the file's write time into the past, so any later write, even one with identical
        // content, shows as a changed time.
        File.SetLastWriteTimeUtc(path, written);

        // Three saves that must not write: by a store that has only loaded, by one with no change
        // since its last save, and after deleting a key that was not there, which does not count
        // as a change.
        Open().Save();
        store.Save();
        store.DeleteKey("missing");
        store.Save();
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));

        store.SetInt("a", 2);
        store.Save();
        Assert.NotEqual(written, File.GetLastWriteTimeUtc(path));
        Assert.Equal(2, Open().GetInt("a"));
    }

    [Fact]
    public void An_in_memory_store_writes_nothing()
    {
        // A null folder keeps the store in memory: FilePath is null, Save completes without a
        // file, and the values can still be read.
        var store = new SettingsStore(null, _log.Log);
        store.SetInt("a", 1);
        store.Save();

        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void A_missing_folder_is_created_by_the_first_save()
    {
        // Two levels are missing, so creating only the last folder would not be enough.
        var folder = Path.Combine(_folder.Path, "new", "deeper");
        var store = new SettingsStore(folder, _log.Log);
        store.SetInt("a", 1);
        store.Save();

        Assert.Equal(1, new SettingsStore(folder).GetInt("a"));
    }

    /// <summary>
    /// Most rows break one rule of the format. Several hold a sound entry for "a" before the
    /// damage, such as the file cut at a line end, where only the end line is missing; they check
    /// that no part of a damaged file is kept. The float rows lie just or far outside the range of
    /// about 3.4e38, and must be refused instead of becoming infinity. In the last row, 0xC3 opens
    /// a two-byte UTF-8 sequence that 0x28 cannot continue.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "not ours", Encoding.UTF8.GetBytes("<xml>hello</xml>\n") },
        { "cut short", Encoding.UTF8.GetBytes("settings 1\nint\ta\t1\nstring\tb\tlong te") },
        { "cut at a line end", Encoding.UTF8.GetBytes("settings 1\nint\ta\t1\n") },
        { "newer version", Encoding.UTF8.GetBytes("settings 2\nend\n") },
        { "bad int", Encoding.UTF8.GetBytes("settings 1\nint\ta\t1.5\nend\n") },
        { "bad float", Encoding.UTF8.GetBytes("settings 1\nfloat\ta\t1,5\nend\n") },
        { "float beyond range", Encoding.UTF8.GetBytes("settings 1\nfloat\ta\t1e40\nend\n") },
        { "float beyond range below", Encoding.UTF8.GetBytes("settings 1\nfloat\ta\t-3.5e38\nend\n") },
        { "unknown type", Encoding.UTF8.GetBytes("settings 1\nbool\ta\ttrue\nend\n") },
        { "missing field", Encoding.UTF8.GetBytes("settings 1\nint\ta\nend\n") },
        { "repeated key", Encoding.UTF8.GetBytes("settings 1\nint\ta\t1\nstring\ta\tx\nend\n") },
        { "bad escape", Encoding.UTF8.GetBytes("settings 1\nstring\ta\tx\\qy\nend\n") },
        { "text after the end", Encoding.UTF8.GetBytes("settings 1\nend\nint\ta\t1\n") },
        { "invalid utf-8", [.. Encoding.UTF8.GetBytes("settings 1\nstring\ta\t"), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\nend\n")] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_store_starts_empty(string damage, byte[] content)
    {
        // The name serves only to label the case in the test results.
        _ = damage;
        var path = _folder.File(SettingsStore.FileName);
        File.WriteAllBytes(path, content);

        var store = Open();

        Assert.False(store.HasKey("a"));
        // The wildcard allows for whatever follows the suffix in the name, and Single makes sure
        // exactly one copy was set aside.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, SettingsStore.FileName + SettingsStore.DamagedFileSuffix + "*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The damaged file is moved, not copied, so the path is free and the save below writes a
        // new file without touching the one set aside.
        Assert.False(File.Exists(path));
        var (level, message) = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains(path, message);
        Assert.Contains(aside, message);

        store.SetInt("a", 5);
        store.Save();
        Assert.Equal(5, Open().GetInt("a"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Neither text has the header, so both opens set a file aside. The second needs a name of its
    /// own, or the user's first damaged file would be lost.
    /// </summary>
    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_set_aside()
    {
        var path = _folder.File(SettingsStore.FileName);
        File.WriteAllText(path, "first");
        _ = Open();
        File.WriteAllText(path, "second");
        _ = Open();

        var asides = Directory.GetFiles(_folder.Path, SettingsStore.FileName + SettingsStore.DamagedFileSuffix + "*");
        // Directory.GetFiles promises no order, so the contents are sorted before they are
        // compared.
        Assert.Equal(["first", "second"], asides.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_hand_edited_file_with_windows_line_ends_still_reads()
    {
        // The carriage returns must not count as part of the line, or the header and end line
        // would not be recognised and the file would be set aside as damaged.
        File.WriteAllText(_folder.File(SettingsStore.FileName), "settings 1\r\nint\tHCLevel\t3\r\nend\r\n");

        Assert.Equal(3, Open().GetInt("HCLevel"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_still_reads()
    {
        // The first three bytes are the UTF-8 byte order mark, which some editors add. Taken as
        // text, it would become part of the header line and make it unknown.
        File.WriteAllBytes(_folder.File(SettingsStore.FileName), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("settings 1\nint\tHCLevel\t3\nfloat\tf\t-Infinity\nend\n")]);

        var store = Open();

        Assert.Equal((3, float.NegativeInfinity), (store.GetInt("HCLevel"), store.GetFloat("f")));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_read_only_file_is_read_but_never_replaced_and_the_problem_is_reported_once_per_save()
    {
        var path = _folder.File(SettingsStore.FileName);
        File.WriteAllText(path, "settings 1\nint\ta\t1\nend\n");
        File.SetAttributes(path, FileAttributes.ReadOnly);
        try
        {
            var store = Open();
            Assert.Equal(1, store.GetInt("a"));
            // The problem is already known after opening, before any save is tried. The handler is
            // added after this, so the single report below comes from Save.
            Assert.NotNull(store.SaveProblem);
            var reported = new List<string>();
            store.SaveFailed += reported.Add;

            store.SetInt("a", 2);
            store.Save();

            Assert.Equal("settings 1\nint\ta\t1\nend\n", File.ReadAllText(path));
            Assert.Contains("read-only", Assert.Single(reported));
            // The refused save leaves the new value in memory while the file still holds 1.
            Assert.Equal(2, store.GetInt("a"));
            Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path, StringComparison.Ordinal));
        }
        finally
        {
            // Windows refuses to delete a read-only file, so the attribute is cleared before
            // Dispose removes the folder.
            File.SetAttributes(path, FileAttributes.Normal);
        }
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_save_is_ignored_and_replaced()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        // Imitates a save that was killed halfway through its temporary file. Loading must use
        // only the finished file, and the leftover must not stop the next save or cause a log
        // line.
        File.WriteAllText(_folder.File(SettingsStore.FileName + ".tmp"), "settings 1\nint\ta\t");

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("a"));
        reopened.SetInt("a", 2);
        reopened.Save();

        Assert.Equal(2, Open().GetInt("a"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_failed_save_logs_an_error_and_keeps_the_values()
    {
        // The store is given the path of an ordinary file as its folder, so nothing can be created
        // inside it and Save has to fail. Save reports this through SaveProblem, the SaveFailed
        // event and the log, and does not throw.
        var blocked = _folder.File("not-a-folder");
        File.WriteAllText(blocked, "");
        var store = new SettingsStore(blocked, _log.Log);
        var reported = new List<string>();
        store.SaveFailed += reported.Add;
        store.SetInt("a", 1);

        store.Save();

        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(store.SaveProblem, Assert.Single(reported));
        var (level, message) = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains(blocked, message);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME is used as it is; a missing or relative one falls back to
    /// .local/share under the home folder. On macOS the variable is ignored even when set.
    /// </summary>
    [Theory]
    [InlineData("/data", false, false, "/data/Climb")]
    [InlineData(null, false, false, "/home/u/.local/share/Climb")]
    [InlineData("relative/path", false, false, "/home/u/.local/share/Climb")]
    [InlineData("/data", false, true, "/home/u/Library/Application Support/Climb")]
    public void The_default_folder_follows_the_platform_conventions(string? xdgDataHome, bool windows, bool macOS, string expected)
    {
        // Stands in for the real environment, so the result does not depend on the machine that
        // runs the test.
        string? Environment(string name) => name switch
        {
            "HOME" => "/home/u",
            "XDG_DATA_HOME" => xdgDataHome,
            _ => null,
        };

        Assert.Equal(expected, SettingsStore.DefaultFolder("Climb", Environment, windows, macOS));
    }

    /// <summary>
    /// The empty name would give the shared data folder itself, ".." its parent, "a/b" a nested
    /// path, and "C:x" carries a drive prefix.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("C:x")]
    public void The_default_folder_refuses_a_name_that_is_not_a_plain_folder_name(string name) =>
        Assert.Throws<ArgumentException>(() => SettingsStore.DefaultFolder(name));

    /// <summary>
    /// Chooses the setter by the runtime type. An unsupported type throws, so a new row in Values
    /// cannot pass without being stored.
    /// </summary>
    private static void Set(SettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
            default: throw new ArgumentException("unsupported value", nameof(value));
        }
    }

    private static object Get(SettingsStore store, string key, Type type) =>
        type == typeof(int) ? store.GetInt(key, -1)
        : type == typeof(float) ? store.GetFloat(key, -1f)
        : store.GetString(key, "default");
}
