namespace Sightline.Game.Menus;

/// <summary>The line the result screen gives under the title of a lost mission: what went wrong, in the player's words.</summary>
public static class LossReasonText
{
    public const string OpponentEscaped = "An opponent escaped.";
    public const string CivilianKilled = "You killed a civilian.";
    public const string OfficerKilled = "You killed a police officer.";
    public const string PlayerKilled = "You were killed.";
    public const string TimeRanOut = "Time ran out.";
    public const string HeadshotRowBroken = "A kill that was not a headshot broke the row.";
    public const string NoOpponentsLeft = "No opponents were left to meet the objective.";

    /// <summary>The line for a reason; empty when no reason was recorded, so nothing is shown.</summary>
    public static string For(LossReason reason) => reason switch
    {
        LossReason.OpponentEscaped => OpponentEscaped,
        LossReason.CivilianKilled => CivilianKilled,
        LossReason.OfficerKilled => OfficerKilled,
        LossReason.PlayerKilled => PlayerKilled,
        LossReason.TimeRanOut => TimeRanOut,
        LossReason.HeadshotRowBroken => HeadshotRowBroken,
        LossReason.NoOpponentsLeft => NoOpponentsLeft,
        _ => "",
    };
}
