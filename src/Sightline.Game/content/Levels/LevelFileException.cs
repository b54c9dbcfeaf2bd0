namespace Sightline.Game.Content.Levels;

/// <summary>A level file that cannot be used, with the file, the field and the reason.</summary>
public sealed class LevelFileException : Exception
{
    /// <summary>The field named by a complaint about the file as a whole: how it reads, its size, its top level.</summary>
    public const string WholeFile = "(file)";

    public LevelFileException(string file, string field, string reason)
        : base($"{file}: {field}: {reason}")
    {
        File = file;
        Field = field;
        Reason = reason;
    }

    public string File { get; }
    public string Field { get; }
    public string Reason { get; }
}
