namespace Sightline.Engine.Services;

/// <summary>A data file that cannot be used, with the file, the field and the reason, so its author can mend it.</summary>
public class FileFieldException : Exception
{
    public FileFieldException(string file, string field, string reason)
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
