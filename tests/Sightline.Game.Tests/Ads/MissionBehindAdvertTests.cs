using System.Globalization;
using System.Numerics;
using System.Text;
using Sightline.Game.Tests.EndToEnd;

namespace Sightline.Game.Tests.Ads;

/// <summary>
/// Level 2 as shipped, with the opponents firing at the player, and a full-screen advert put over it: behind the
/// advert nothing of the mission moves or counts, the player's input reaches only the advert, and once it is closed
/// the mission goes on from where it stood.
/// </summary>
[Collection("GameState")]
public sealed class MissionBehindAdvertTests : IDisposable
{
    readonly string adsFile = Path.Combine(Path.GetTempPath(), "sightline-ads-" + Guid.NewGuid().ToString("N") + ".json");

    public MissionBehindAdvertTests() => File.WriteAllText(adsFile, """{ "default": { "fill": "fills", "latency": 0 } }""");

    public static TheoryData<AdFormat> FullScreenFormats => [AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen];

    [Theory]
    [MemberData(nameof(FullScreenFormats))]
    public void Behind_a_full_screen_advert_the_mission_stands_still_and_takes_no_input_then_goes_on_where_it_was(AdFormat format)
    {
        using var stage = new ShippedLevelStage(level: 2, adsFile: adsFile);
        var ads = AdsManagerWrapper.Instance!;
        Assert.True(AdsWaits.RunFramesUntil(stage.Host, () => AdsWaits.AllPreloaded(ads)), "the adverts never loaded");
        // A first shot turns the opponents to fire; give them time to wound the player.
        stage.Host.RunSeconds(1f);
        stage.Host.TapKey(Key.Space);
        float healthBefore = stage.Fps.currentHealth;
        Assert.True(stage.Host.RunUntil(() => stage.Fps.currentHealth < healthBefore, stage.FramesFor(20f)), "no opponent ever hit the player");
        var sdk = stage.World.GetSystem<AdsSdk>();
        sdk.RewardAfterSeconds = 1f;

        Show(ads, format);
        Assert.Equal(format, sdk.Showing?.Format);
        string before = Snapshot(stage);
        int bullets = stage.Fps.bulletsPerMagazine;

        // Ten seconds behind the advert, firing, dragging and clicking at the game's own buttons all the while.
        for (int second = 0; second < 10; second++)
        {
            stage.Host.KeyDown(Key.Space);
            stage.Host.MouseDown(stage.Fps.fireButtonRect.Center);
            stage.Host.RunFrames(10);
            stage.Host.MouseMove(stage.Fps.fireButtonRect.Center + new Vector2(200f, 80f));
            stage.Host.RunFrames(10);
            stage.Host.MouseUp();
            stage.Host.KeyUp(Key.Space);
            stage.Host.RunSeconds(0.7f);
        }

        Assert.Equal(before, Snapshot(stage));
        Assert.Equal(bullets, stage.Fps.bulletsPerMagazine);
        Assert.Equal(format, sdk.Showing?.Format);

        Gestures.Click(stage.Host, AdCardLayout.For(stage.World.Screen.Width, stage.World.Screen.Height).Close.Center);
        Assert.Null(sdk.Showing);
        Assert.False(stage.World.Application.IsPaused);
        string clock = ClockOf(stage);
        Assert.Equal(ClockIn(before), clock);
        stage.Host.RunSeconds(2.1f);
        Assert.NotEqual(clock, ClockOf(stage));
        Assert.NotEqual(before, Snapshot(stage));
    }

    static void Show(AdsManagerWrapper ads, AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial: ads.ShowInterstitial(); break;
            case AdFormat.Rewarded: ads.ShowRewardedVideo(null); break;
            case AdFormat.RewardedInterstitial: ads.ShowRewardedInterStitial(null); break;
            default: ads.ShowAppOpen(); break;
        }
    }

    static string ClockOf(ShippedLevelStage stage) => stage.World.Find(MissionNames.TimeText)!.GetComponent<TextMesh>()!.Text;

    static string ClockIn(string snapshot) => snapshot[(snapshot.IndexOf("clock ", StringComparison.Ordinal) + 6)..snapshot.IndexOf('\n')];

    /// <summary>
    /// Everything of the mission that time or input could move: the clock, the player's health and magazine, the
    /// world's clocks (which the opponents' and the escape's timers read), every opponent's health and state, and where
    /// every object of the scene stands and faces (movers, tweens, bodies, bones, the view).
    /// </summary>
    static string Snapshot(ShippedLevelStage stage)
    {
        var world = stage.World;
        var fps = stage.Fps;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"clock {ClockOf(stage)}\n");
        text.Append(CultureInfo.InvariantCulture, $"health {fps.currentHealth} magazine {fps.bulletsPerMagazine} fired {fps.nextFire}\n");
        text.Append(CultureInfo.InvariantCulture, $"time {world.Time.Time} unscaled {world.Time.UnscaledTime} scene {world.Time.TimeSinceSceneLoad}\n");
        foreach (var timer in world.FindComponents<StopwatchTimer>())
            text.Append(CultureInfo.InvariantCulture, $"timer {timer.Name} {timer.GetElapsedTime()} {timer.GetToggleCount()}\n");
        foreach (var enemy in world.FindComponents<Enemy>())
            text.Append(CultureInfo.InvariantCulture, $"enemy {enemy.Name} {enemy.enemyCurrentHealth} {enemy.animationName} {enemy.isHit}\n");
        foreach (var obj in world.Objects)
        {
            if (obj.IsDestroyed || obj.Name == AdsOverlay.ObjectName) continue;
            var t = obj.Transform;
            text.Append(CultureInfo.InvariantCulture, $"{obj.Name} {t.Position} {t.Rotation}\n");
        }
        return text.ToString();
    }

    public void Dispose() => File.Delete(adsFile);
}
