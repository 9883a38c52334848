namespace Platform.Resources;

/// <summary>Text resources by path (such as "Localization/EN/UI") under one root folder.</summary>
public sealed class TextResources
{
    public TextResources(string rootFolder) => RootFolder = rootFolder;

    public string RootFolder { get; }

    /// <summary>The text of the resource at <paramref name="path"/>, or null when there is none.</summary>
    public string? Load(string path)
    {
        var file = Path.Combine(RootFolder, path);
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
