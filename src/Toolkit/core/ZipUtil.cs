/// <summary>
/// Archive helpers that the toolkit has always offered and nothing uses: they are inert, so a
/// game that calls them gets no archive and no error.
/// </summary>
public static class ZipUtil
{
    /// <summary>Does nothing.</summary>
    public static void Unzip(string zipFilePath, string location)
    {
    }

    /// <summary>Does nothing.</summary>
    public static void Zip(string zipFileName, string[] files)
    {
    }

    /// <summary>Does nothing and returns no array.</summary>
    public static string[]? ZipDirectoryContents(string zipFileName, string directoryPath) => null;
}
