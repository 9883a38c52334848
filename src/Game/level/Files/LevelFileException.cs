/// <summary>A level file that cannot be played; the message names the file and the field.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string field, string problem, Exception? innerException = null)
        : base(field.Length == 0 ? $"Level file '{file}': {problem}" : $"Level file '{file}', field '{field}': {problem}", innerException)
    {
        File = file;
        Field = field;
    }

    /// <summary>The resource path of the file, such as "Levels/Level03".</summary>
    public string File { get; }

    /// <summary>The JSON path of the faulty field, such as "walls[2].top"; empty for the file as a whole.</summary>
    public string Field { get; }
}
