namespace Sightline.Game.Tests.Ads;

/// <summary>The countdown panel before a rewarded interstitial: real seconds, what it draws, and declining it.</summary>
[Collection("GameState")]
public class RewardedInterPanelTests
{
    const string RewardedShown = "RewardInterStitial Showed";

    readonly AdsStage stage = new();

    public RewardedInterPanelTests() => stage.Preload();

    RewardedInterPanel Panel => stage.Ads.RewardPanel!;

    [Fact]
    public void The_countdown_runs_five_real_seconds_while_the_game_is_stopped_and_then_shows_the_advert()
    {
        // With game time stopped, the count can only advance on real seconds.
        stage.World.Time.TimeScale = 0f;
        stage.Ads.ShowRewardedInterStitialHandler(() => { }, "Double your cash", NoThanksAd: true);
        var lines = new List<string>();
        var drawn = new HashSet<string>();
        int frames = 0;
        // The 400 frame cap turns a panel that never closes into a failed assertion instead of an
        // endless loop.
        while (Panel.SceneObject.ActiveSelf && frames < 400)
        {
            stage.Host.RunFrame();
            frames++;
            // A line is kept only when the text changes, so some 300 frames shrink to five
            // entries.
            if (lines.Count == 0 || lines[^1] != Panel.msg!.Text) lines.Add(Panel.msg!.Text);
            foreach (var command in stage.World.GetSystem<GuiSystem>().Commands)
                if (command.Depth == RewardedInterPanelView.GuiDepth && command.Text != null) drawn.Add(command.Text);
        }

        Assert.Equal(["Ads Starting in 5 sec", "Ads Starting in 4 sec", "Ads Starting in 3 sec", "Ads Starting in 2 sec", "Ads Starting in 1 sec"], lines);
        // Five seconds at 60 frames a second is 300 frames, give or take one.
        Assert.InRange(frames, 299, 301);
        Assert.Equal(AdFormat.RewardedInterstitial, stage.Sdk.Showing?.Format);
        Assert.Equal(1, stage.Log.Count(RewardedShown));
        Assert.Equal(RewardedInterPanel.CountFrom, Panel.i);
        Assert.Superset(new HashSet<string> { RewardedInterPanelView.Title, "Double your cash", "Ads Starting in 3 sec", RewardedInterPanelView.DeclineText }, drawn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Declining_with_the_button_stops_the_countdown_and_shows_an_interstitial_only_when_asked(bool noThanksAd)
    {
        stage.Ads.ShowRewardedInterStitialHandler(() => { }, "", noThanksAd);
        stage.Host.RunSeconds(2f);

        stage.Click(Panel.GetComponent<RewardedInterPanelView>()!.DeclineRect.Center);
        Assert.False(Panel.SceneObject.ActiveSelf);
        Assert.Equal(RewardedInterPanel.CountFrom, Panel.i);
        // Two seconds have passed already, so four more reach six, past the point where the five
        // second count would have shown the advert.
        stage.Host.RunSeconds(4f);

        Assert.Equal(0, stage.Log.Count(RewardedShown));
        Assert.Equal(noThanksAd ? 1 : 0, stage.Log.Count("Inter Show Called"));
        Assert.Equal(noThanksAd ? AdFormat.Interstitial : null, stage.Sdk.Showing?.Format);
    }
}
