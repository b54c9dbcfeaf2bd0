namespace Sightline.Engine.Ads;

/// <summary>An ads settings file that cannot be used, with the file, the field and the reason.</summary>
public sealed class AdsSettingsException : Exception
{
    public AdsSettingsException(string file, string field, string reason)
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
