using System.Numerics;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// The exit's continue offer in Level 1 with the real ad formats: with a rewarded video to show, a player who presses
/// CONTINUE and watches it to the end gets every opponent back on its path; with none, the escape loses the mission.
/// </summary>
[Collection("GameState")]
public sealed class EscapeContinueTests : IDisposable
{
    readonly string adsFile = Path.Combine(Path.GetTempPath(), "sightline-ads-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>Every unit fills at once except the rewarded videos, which answer as told.</summary>
    void WriteAds(string rewardedFill) => File.WriteAllText(adsFile, $$"""
        {
          "default": { "fill": "fills", "latency": 0 },
          "units": {
            "sightline/rewarded/main": { "fill": "{{rewardedFill}}", "latency": 0 },
            "sightline/rewarded/backup": { "fill": "{{rewardedFill}}", "latency": 0 }
          }
        }
        """);

    /// <summary>Puts the marksman in, leaving one opponent standing, and plays until that one reaches the exit or the mission ends.</summary>
    static MarksmanDriver PlayUntilTheEscape(ShippedLevelStage stage)
    {
        var driver = MarksmanDriver.Join(stage.World);
        driver.spare = 1;
        Assert.True(stage.Host.RunUntil(() => stage.GameOverShown || Logged(stage, EscapingDoor.EscapedLine), stage.FramesFor(ShippedLevelStage.MissionSeconds)),
            $"nobody escaped; {stage.Opponents.Count(e => e.isHit)} killed");
        return driver;
    }

    static bool Logged(ShippedLevelStage stage, string line) => stage.Memory.Entries.Any(e => e.Message == line);

    [Fact]
    public void Continuing_with_a_video_watched_to_the_end_brings_every_opponent_back_to_its_path()
    {
        WriteAds("fills");
        using var stage = new ShippedLevelStage(adsFile: adsFile);
        var sdk = stage.World.GetSystem<AdsSdk>();
        // A video shorter than the offer's own countdown by a wide margin, so the SDK's thread has time to report.
        sdk.RewardAfterSeconds = 2f;
        var driver = PlayUntilTheEscape(stage);
        Assert.False(stage.GameOverShown);
        var escaper = stage.Opponents.Single(e => !e.isHit);
        Assert.True(escaper.enemyIsRunning);
        // From here the player's own hands: the marksman would close the advert itself.
        stage.World.Destroy(driver.SceneObject);

        Click(stage, HudPointOf(stage, EscapeExitPrefab.ButtonName));
        Assert.Equal(AdFormat.Rewarded, sdk.Showing?.Format);
        stage.Host.RunSeconds(sdk.RewardAfterSeconds);
        Click(stage, AdCardLayout.For(stage.World.Screen.Width, stage.World.Screen.Height).Close.Center);
        Assert.True(Ads.AdsWaits.RunFramesUntil(stage.Host, () => Logged(stage, "onRewardedVideoReceivedRewardEvent: ")), "the reward never came");

        Assert.Equal(1f, stage.World.Time.TimeScale);
        Assert.False(GameConstants.isGamePaused);
        foreach (var opponent in stage.Opponents.Where(e => !e.isHit))
            Assert.NotSame(opponent.runningPathManager!.waypoints, opponent.GetComponent<hoMove>()!.waypoints);
        Assert.Same(escaper.previousPath!.waypoints, escaper.GetComponent<hoMove>()!.waypoints);
        // The offer's countdown would have lost the mission by now.
        stage.Host.RunSeconds(EscapeTimer.CountFrom + 2f);
        Assert.Equal(ShippedLevelStage.SceneName, stage.ActiveScene);
        Assert.DoesNotContain(stage.Memory.Entries, e => e.Message == EscapeTimer.TimeUpLine);
    }

    [Fact]
    public void Without_a_video_to_show_the_escape_loses_level_one()
    {
        WriteAds("fails");
        using var stage = new ShippedLevelStage(adsFile: adsFile);
        PlayUntilTheEscape(stage);

        Assert.True(stage.Host.RunUntil(() => stage.GameOverShown, 5));
        Assert.True(Logged(stage, EscapingDoor.LostLine));
        Assert.False(Logged(stage, EscapingDoor.EscapedLine));
        Assert.Contains(stage.Memory.Entries, e => e.Message == "Rewarded Failed to Load");
        Assert.True(GameConstants.isWrongKilled);
    }

    /// <summary>Where the heads-up camera shows a named object, from the top-left as the host takes points.</summary>
    static Vector2 HudPointOf(ShippedLevelStage stage, string name)
    {
        var hud = stage.World.GetSystem<CameraRegistry>().Hud!;
        var screen = hud.WorldToScreenPoint(stage.World.Find(name)!.Transform.Position);
        return new Vector2(screen.X, stage.World.Screen.Height - screen.Y);
    }

    static void Click(ShippedLevelStage stage, Vector2 at) => Gestures.Click(stage.Host, at);

    public void Dispose() => File.Delete(adsFile);
}
