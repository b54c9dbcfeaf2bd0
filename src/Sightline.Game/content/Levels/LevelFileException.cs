namespace Sightline.Game.Content.Levels;

/// <summary>A level file that cannot be used, with the file, the field and the reason.</summary>
public sealed class LevelFileException(string file, string field, string reason) : FileFieldException(file, field, reason)
{
    /// <summary>The field named by a complaint about the file as a whole: how it reads, its size, its top level.</summary>
    public const string WholeFile = "(file)";
}
