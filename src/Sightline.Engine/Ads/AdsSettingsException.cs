namespace Sightline.Engine.Ads;

/// <summary>An ads settings file that cannot be used, with the file, the field and the reason.</summary>
public sealed class AdsSettingsException(string file, string field, string reason) : FileFieldException(file, field, reason);
