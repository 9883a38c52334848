/*
 * Drives the notice with a store that really cannot write, rather than a fake one, using a
 * temporary folder for each test. One test saves and advances the notice's clock by hand, the
 * other only constructs it.
 */
using Desktop.Hosting;
using Platform.Storage;

namespace Desktop.Tests.Hosting;

/// <summary>The notice that progress could not be saved: from the first failure or a read-only file, once a run, for a few seconds.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("save-notice-");

    public void Dispose()
    {
        foreach (var file in _folder.EnumerateFiles())
        {
            // Windows refuses to delete a read-only file, and one test leaves one behind.
            file.Attributes = FileAttributes.Normal;
        }

        _folder.Delete(recursive: true);
    }

    [Fact]
    public void A_failed_save_shows_its_reason_once_for_a_few_seconds()
    {
        // The store takes a folder, so giving it the path of an ordinary file makes the save fail.
        var blocked = Path.Combine(_folder.FullName, "a-file");
        File.WriteAllText(blocked, "");
        var store = new SettingsStore(blocked);
        var notice = new SaveNotice(store);
        Assert.Null(notice.Showing);

        store.SetInt("HCLevel", 1);
        store.Save();
        Assert.Equal(store.SaveProblem, notice.Showing);

        notice.Advance(SaveNotice.ShowSeconds + 0.1f);
        // This save fails too, but the notice has had its turn and stays null.
        store.Save();
        Assert.Null(notice.Showing);
    }

    [Fact]
    public void A_read_only_settings_file_shows_the_notice_from_the_start()
    {
        var path = Path.Combine(_folder.FullName, SettingsStore.FileName);
        File.WriteAllText(path, "settings 1\nend\n");
        File.SetAttributes(path, FileAttributes.ReadOnly);

        var notice = new SaveNotice(new SettingsStore(_folder.FullName));

        Assert.Contains("read-only", notice.Showing, StringComparison.Ordinal);
    }
}
