namespace Desktop.Hosting;

/// <summary>
/// A new, empty folder of this run's own in the temporary folder, removed with its contents on
/// dispose: two runs (or two users) never share it.
/// </summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string prefix) => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The scratch folder '{Path}' could not be removed: {e.Message}");
        }
    }
}
