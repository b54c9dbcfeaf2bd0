namespace Sightline.Game.Content.Levels;

/// <summary>The level file's hunt: herds of deer with their destinations, and the hurdles they leap.</summary>
public static partial class LevelFileReader
{
    static HerdDefinition ReadHerd(JsonFields h)
    {
        var herd = new HerdDefinition(h.Vector("origin"), h.Objects("deer", LevelLimits.Deer, ReadDeerRun));
        if (herd.Deer.Count == 0) throw h.FailField("deer", "is empty: a herd needs at least one deer");
        return herd;
    }

    static DeerRunDefinition ReadDeerRun(JsonFields d)
    {
        var run = new DeerRunDefinition(d.Vector("from"), d.Vector("destination"));
        // A deer with nowhere to go would stand all mission; a typo of one coordinate usually causes it.
        if (run.From == run.Destination) throw d.FailField("destination", "is where the deer stands: it would never run");
        return run;
    }

    static HurdleLineDefinition ReadHurdleLine(JsonFields h) => new(
        h.Vector("position"),
        h.OptionalFloat("yaw", 0f, -360f, 360f),
        h.OptionalInt("count", 1, LevelLimits.HurdlesPerLine) ?? 1);

    /// <summary>The deer of all herds together stay within the limit, so a runaway file fails rather than stalls the load.</summary>
    static void CheckDeerCount(JsonFields root, LevelDefinition level)
    {
        int deer = level.Herds.Sum(h => h.Deer.Count);
        if (deer > LevelLimits.Deer) throw root.Fail("herds", $"hold {deer} deer; at most {LevelLimits.Deer} are allowed");
    }
}
