/*
 * Checks how TextResources turns a path into the text of a file below its root. The constructor
 * fills a temporary folder with twins, a folder named like a file and a file beside the root. The
 * tests then expect one of three outcomes from Load: the text, null for something missing, or an
 * exception for a malformed path.
 */
using Platform.Resources;
using Platform.Tests.Storage;

namespace Platform.Tests.Resources;

public sealed class TextResourcesTests : IDisposable
{
    private readonly TemporaryFolder _root = new();
    private readonly TextResources _resources;

    public TextResourcesTests()
    {
        Write("Localization/EN/UI.csv", "Key,EN\nPLAY,Play");
        Write("Localization/TR/UI.csv", "Key,TR\nPLAY,Oyna 'İ'");
        Write("Levels/Level1.json", "{\"json\":1}");
        Write("Levels/Level1.txt", "the text twin");
        Write("Notes/readme.md", "markdown");
        Write("Both.csv", "csv wins");
        Write("Both.txt", "txt loses");
        // A folder with a known extension: asking for "Folder" must give null, since it is not a
        // file.
        Directory.CreateDirectory(Path.Combine(_root.Path, "Folder.csv"));
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_root.Path)!, "outside-" + Path.GetFileName(_root.Path) + ".txt"), "secret");
        _resources = new TextResources(_root.Path);
    }

    public void Dispose()
    {
        // This file lies beside the temporary folder, so disposing of the folder would not remove
        // it.
        File.Delete(Path.Combine(Path.GetDirectoryName(_root.Path)!, "outside-" + Path.GetFileName(_root.Path) + ".txt"));
        _root.Dispose();
    }

    /// <summary>
    /// Without an extension .csv and .json are each preferred to .txt. A full file name picks the
    /// twin directly, and backslashes work as separators.
    /// </summary>
    [Theory]
    [InlineData("Localization/EN/UI", "Key,EN\nPLAY,Play")]
    [InlineData("Localization/TR/UI", "Key,TR\nPLAY,Oyna 'İ'")]
    [InlineData("Localization\\EN\\UI", "Key,EN\nPLAY,Play")]
    [InlineData("Localization/EN/UI.csv", "Key,EN\nPLAY,Play")]
    [InlineData("Levels/Level1", "{\"json\":1}")]
    [InlineData("Levels/Level1.txt", "the text twin")]
    [InlineData("Notes/readme.md", "markdown")]
    [InlineData("Both", "csv wins")]
    public void A_path_names_the_exact_file_or_the_first_known_extension(string path, string expected) =>
        Assert.Equal(expected, _resources.Load(path));

    /// <summary>
    /// Notes/readme.md exists, but .md is not among the extensions tried, so it is found by its
    /// full name alone.
    /// </summary>
    [Theory]
    [InlineData("Localization/FR/UI")]
    [InlineData("Notes/readme")]
    [InlineData("Localization")]
    [InlineData("Folder")]
    public void A_missing_resource_is_null(string path) => Assert.Null(_resources.Load(path));

    /// <summary>
    /// These throw instead of returning null. The form of the path decides, not where it leads:
    /// "Levels/../Both" would stay inside the root and is refused all the same.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("../outside")]
    [InlineData("Levels/../../outside")]
    [InlineData("Levels/../Both")]
    [InlineData("./Both")]
    [InlineData("Levels//Level1")]
    [InlineData("/etc/passwd")]
    [InlineData("\\Windows\\win.ini")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("C:Both")]
    [InlineData("Both\0.txt")]
    public void A_path_that_is_not_a_plain_relative_path_is_refused(string path) =>
        Assert.Throws<ArgumentException>(() => _resources.Load(path));

    [Fact]
    public void The_default_root_is_the_resources_folder_beside_the_program() =>
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Resources"), TextResources.DefaultRoot);

    /// <summary>
    /// Creates the parent folders first, because File.WriteAllText does not.
    /// </summary>
    private void Write(string relative, string text)
    {
        var file = Path.Combine(_root.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
