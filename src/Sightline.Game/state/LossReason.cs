namespace Sightline.Game.State;

/// <summary>
/// Why a mission was lost. The outcome flags only tell a wrong kill from a time-up; the result screen also tells the
/// player what went wrong.
/// </summary>
public enum LossReason
{
    None,
    OpponentEscaped,
    CivilianKilled,
    OfficerKilled,
    PlayerKilled,
    TimeRanOut,
    HeadshotRowBroken,
    NoOpponentsLeft,
}
