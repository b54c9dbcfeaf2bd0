namespace Sightline.Game.Tests.Ads;

/// <summary>The rewarded formats hand the reward to the caller on the main thread, once, in a frame after the SDK's report.</summary>
[Collection("GameState")]
public class RewardTests
{
    readonly AdsStage stage = new();

    public RewardTests() => stage.Preload();

    [Theory]
    [InlineData(AdFormat.Rewarded, 5f, 1)]
    [InlineData(AdFormat.Rewarded, 1f, 0)]
    [InlineData(AdFormat.RewardedInterstitial, 5f, 1)]
    [InlineData(AdFormat.RewardedInterstitial, 1f, 0)]
    public void The_reward_runs_once_on_the_main_thread_after_the_sdk_reports_it_and_never_for_an_advert_closed_early(AdFormat format, float watchSeconds, int rewards)
    {
        var runs = new List<(int Frame, int Thread)>();
        Action reward = () => runs.Add((stage.World.Time.FrameCount, Environment.CurrentManagedThreadId));
        if (format == AdFormat.Rewarded) stage.Ads.ShowRewardedVideo(reward);
        else stage.Ads.ShowRewardedInterStitial(reward);
        Assert.Equal(format, stage.Sdk.Showing?.Format);

        stage.Host.RunSeconds(watchSeconds);
        stage.CloseAdvert();
        int closedIn = stage.World.Time.FrameCount;
        Assert.Empty(runs);
        // The SDK reports the close (and any reward) from its own thread; give it every chance to be acted on.
        AdsWaits.RunFramesUntil(stage.Host, () => runs.Count > 0 || stage.World.Time.FrameCount > closedIn + 60);
        stage.Host.RunFrames(30);

        Assert.Equal(rewards, runs.Count);
        Assert.All(runs, run => Assert.True(run.Frame > closedIn && run.Thread == stage.Log.MainThread));
    }

    [Fact]
    public void A_reward_reported_before_the_next_frame_is_paid_though_another_video_is_asked_for_first()
    {
        int paid = 0;
        stage.Ads.ShowRewardedVideo(() => paid++);
        using var reported = new ManualResetEventSlim();
        stage.Ads._rewarded!.AdView!.EarnedReward += _ => reported.Set();
        stage.Host.RunSeconds(stage.Sdk.RewardAfterSeconds);
        stage.CloseAdvert();
        Assert.True(reported.Wait(AdsWaits.Patience), "the SDK never reported the reward");

        // Asked for at once, before a frame has run: nothing is loaded yet, so nothing shows.
        stage.Ads.ShowRewardedVideo(null);
        Assert.Null(stage.Sdk.Showing);
        stage.Host.RunFrames(30);

        Assert.Equal(1, paid);
    }
}
