namespace Platform.Resources;

/// <summary>
/// Text resources by path (such as "Localization/EN/UI") under one root folder.
/// </summary>
/// <remarks>
/// A path is relative to the root, its parts separated by '/' (or '\'), matched with the file
/// system's own case rules. It names the file <c>ROOT/PATH</c> itself when that exists, else the
/// first of <c>ROOT/PATH.csv</c>, <c>ROOT/PATH.json</c>, <c>ROOT/PATH.txt</c> that exists
/// (<see cref="Extensions"/>). Files are read as UTF-8 (a byte order mark is honoured).
/// </remarks>
public sealed class TextResources
{
    /// <summary>The extensions tried, in order, after the exact name.</summary>
    public static readonly IReadOnlyList<string> Extensions = [".csv", ".json", ".txt"];

    private readonly string _rootWithSeparator;

    public TextResources(string rootFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(rootFolder);
        RootFolder = Path.GetFullPath(rootFolder);
        _rootWithSeparator = Path.EndsInDirectorySeparator(RootFolder) ? RootFolder : RootFolder + Path.DirectorySeparatorChar;
    }

    /// <summary>The program's own resources: the <c>Resources</c> folder beside its assemblies.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The full path of the root folder.</summary>
    public string RootFolder { get; }

    /// <summary>The text of the resource at <paramref name="path"/>, or null when there is none.</summary>
    /// <exception cref="ArgumentException">The path is empty or leaves the root folder.</exception>
    public string? Load(string path)
    {
        var file = Find(path);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>The file that <paramref name="path"/> names, or null when there is none.</summary>
    /// <exception cref="ArgumentException">The path is empty or leaves the root folder.</exception>
    public string? Find(string path)
    {
        var basePath = Resolve(path);
        if (File.Exists(basePath))
        {
            return basePath;
        }

        foreach (var extension in Extensions)
        {
            if (File.Exists(basePath + extension))
            {
                return basePath + extension;
            }
        }

        return null;
    }

    private string Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ArgumentException("A resource path must not be empty.", nameof(path));
        }

        var parts = path.Split('/', '\\');
        if (Path.IsPathRooted(path) || parts[0].Length == 0)
        {
            throw new ArgumentException($"The resource path '{path}' must be relative to the resources folder.", nameof(path));
        }

        foreach (var part in parts)
        {
            if (part is "." or ".." || part.Length == 0 || part.Contains(':') || part.Contains('\0'))
            {
                throw new ArgumentException($"The resource path '{path}' has the part '{part}', which is not a plain name.", nameof(path));
            }
        }

        var full = Path.GetFullPath(Path.Combine([RootFolder, .. parts]));
        return full.StartsWith(_rootWithSeparator, StringComparison.Ordinal)
            ? full
            : throw new ArgumentException($"The resource path '{path}' leaves the resources folder.", nameof(path));
    }
}
