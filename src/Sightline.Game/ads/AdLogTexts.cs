namespace Sightline.Game.Ads;

/// <summary>
/// The log lines of a full-screen format: a load started and a load done (each followed by the index of the unit id),
/// the last id failed, and a show. A format that logs no load done has none.
/// </summary>
public sealed record AdLogTexts(string Loading, string? Loaded, string Failed, string Shown);
