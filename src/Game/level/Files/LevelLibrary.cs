using Platform;
using Platform.Resources;

/// <summary>
/// The authored levels: the play order list "Levels/PlayOrder" names one level file per line
/// ("Level01" is read from "Levels/Level01"). Every file is read and checked before any template
/// is made, so a bad file stops the game with its error and nothing half built.
/// </summary>
internal static class LevelLibrary
{
    public const string Folder = "Levels";
    public const string PlayOrderPath = Folder + "/PlayOrder";

    /// <summary>The level files in play order, read and checked.</summary>
    /// <exception cref="LevelFileException">The play order list or a level file is missing or bad.</exception>
    public static List<LevelFile> ReadAll(TextResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var order = resources.Load(PlayOrderPath) ?? throw new LevelFileException(PlayOrderPath, "", "the play order list is missing");
        var levels = new List<LevelFile>();
        var lineNumber = 0;
        foreach (var rawLine in order.Split('\n'))
        {
            lineNumber++;
            var name = rawLine.Trim();
            if (name.Length == 0 || name.StartsWith('#'))
            {
                continue;
            }

            if (name.Contains('/') || name.Contains('\\') || name.Contains(".."))
            {
                throw new LevelFileException(PlayOrderPath, $"line {lineNumber}", $"'{name}' must be a plain level name");
            }

            var path = $"{Folder}/{name}";
            var json = resources.Load(path) ?? throw new LevelFileException(path, "", $"the file is missing (named on line {lineNumber} of {PlayOrderPath})");
            levels.Add(LevelFileReader.Read(path, json));
        }

        if (levels.Count == 0)
        {
            throw new LevelFileException(PlayOrderPath, "", "the play order list names no level");
        }

        return levels;
    }

    /// <summary>The level templates in play order; nothing is built unless every file is good.</summary>
    /// <exception cref="LevelFileException">The play order list or a level file is missing or bad.</exception>
    public static SceneObject[] CreateTemplates(TextResources resources) =>
        [.. ReadAll(resources).Select(LevelTemplateBuilder.Build)];

    /// <summary>"Levels/Level01" gives "Level01".</summary>
    public static string NameOf(string path)
    {
        var slash = path.LastIndexOfAny(['/', '\\']);
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
