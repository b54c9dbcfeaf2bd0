using System.Globalization;

namespace Sightline.Game.Ads;

/// <summary>
/// Sends "Level_" + level + suffix to the analytics facade at its set-up, that is when the object carrying it is first
/// shown. The level is the one just played: the stored "Level" is written only by the level pages, so a mission
/// started from the briefing map would otherwise be reported under the wrong number.
/// </summary>
public abstract class LevelEventSender : Component
{
    protected abstract string Suffix { get; }

    public static string EventName(int level, string suffix) => "Level_" + level.ToString(CultureInfo.InvariantCulture) + suffix;

    protected override void OnSetUp()
    {
        int level = GameConstants.levelNo;
        FbAnalytics.ins?.LogLevelEvent(EventName(level, Suffix), level);
    }
}

/// <summary>Put on what is shown after a won mission.</summary>
public sealed class FBComleteScript : LevelEventSender
{
    public const string CompletedSuffix = "_Completed";

    protected override string Suffix => CompletedSuffix;
}

/// <summary>Put on what is shown after a lost mission.</summary>
public sealed class FBFaildScript : LevelEventSender
{
    public const string FailedSuffix = "_Failed";

    protected override string Suffix => FailedSuffix;
}
