namespace Sightline.Game.Tests.Ads;

/// <summary>The two banner slots: the smart size of the top banner's third id, shows while up, hides while loading.</summary>
[Collection("GameState")]
public class BannerAdTests
{
    const string Loading = "Banner Loading with ID Number";

    readonly AdsStage stage = new();
    readonly BannerAd top;

    public BannerAdTests()
    {
        top = stage.Ads._banner!;
        AdsWaits.Initialise(stage.Host, stage.Ads);
    }

    void Units(BannerAd slot, params AdFill[] fills)
    {
        slot.AdUnitID = [.. fills.Select((_, i) => slot.Name + "/" + i)];
        stage.Network([.. fills.Select((fill, i) => (slot.Name + "/" + i, fill))]);
    }

    /// <summary>
    /// Shows the top banner with a first id that has no fill and waits until the network has said so; the slot hears
    /// it, and goes on to the next id, only in its next frame.
    /// </summary>
    void ShowUntilTheFirstIdHasNoFill()
    {
        Units(top, AdFill.Fails, AdFill.Fills);
        stage.Ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        var first = top.AdView!;
        Assert.True(SpinWait.SpinUntil(() => !first.IsLoading, AdsWaits.Patience));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_top_banner_takes_its_third_id_at_the_smart_size_whatever_was_asked(bool topBanner)
    {
        var slot = topBanner ? top : stage.Ads._rectBanner!;
        Units(slot, AdFill.Fails, AdFill.Fails, AdFill.Fills);
        slot.ShowAd(AdPosition.BottomRight, AdSize.MediumRectangle);

        Assert.True(AdsWaits.RunFramesUntil(stage.Host, () => slot.AdView is { IsLoaded: true, UnitId: var id } && id.EndsWith("/2", StringComparison.Ordinal)));
        Assert.Equal(topBanner ? AdSize.SmartBanner : AdSize.MediumRectangle, slot.AdView!.Size);
        Assert.Equal(AdPosition.BottomRight, slot.AdView.Position);
    }

    [Fact]
    public void Showing_the_top_banner_while_it_is_up_does_nothing_and_after_a_hide_it_loads_anew_from_the_first_id()
    {
        Units(top, AdFill.Fails, AdFill.Fills);
        stage.Ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        Assert.True(stage.RunUntilLogged("Banner Loaded with ID Number1"));
        var shown = top.AdView;

        stage.Ads.ShowBanner(AdPosition.Bottom, AdSize.Banner);
        stage.Host.RunFrames(5);
        Assert.Same(shown, top.AdView);
        Assert.Equal([0, 1], stage.LoadsOf(Loading));

        stage.Ads.HideBanner();
        Assert.True(shown!.IsDestroyed);
        Assert.Empty(stage.Sdk.Banners);
        stage.Ads.ShowBanner(AdPosition.Bottom, AdSize.Banner);
        Assert.True(stage.RunUntilLogged("Banner Loaded with ID Number1", times: 2));
        Assert.Equal([0, 1, 0, 1], stage.LoadsOf(Loading));
        Assert.Equal(AdPosition.Bottom, Assert.Single(stage.Sdk.Banners).Position);
    }

    [Fact]
    public void A_banner_hidden_while_its_chain_is_still_loading_is_destroyed_as_soon_as_it_loads()
    {
        ShowUntilTheFirstIdHasNoFill();
        stage.Ads.HideBanner();

        Assert.True(stage.RunUntilLogged("Banner Loaded with ID Number1"));
        Assert.Empty(stage.Sdk.Banners);
        Assert.Null(top.AdView);
        Assert.False(top.AdLoading);
        Assert.True(top.AdHideCalled);
    }

    [Fact]
    public void A_late_answer_for_a_hidden_banner_does_not_move_the_next_show_along_its_chain()
    {
        ShowUntilTheFirstIdHasNoFill();
        // Hidden and shown again before the slot has heard that the first id had no fill.
        stage.Ads.HideBanner();
        stage.Ads.ShowBanner(AdPosition.Top, AdSize.SmartBanner);

        Assert.True(stage.RunUntilLogged("Banner Loaded with ID Number1"));
        Assert.Equal([0, 0, 1], stage.LoadsOf(Loading));
        Assert.Equal(0, stage.Log.Count("Banner Failed to Load"));
        Assert.True(Assert.Single(stage.Sdk.Banners).IsLoaded);
    }
}
