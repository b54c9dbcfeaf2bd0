/*
 * Drives the five advert slots through loading, failing over to the next unit id, showing and
 * reloading. Formats supplies one case per slot; SlotOf and Request turn its name into the slot
 * object and the call that shows it, and Units gives that slot its ids and the simulated network's
 * answers. The tests then run frames and read the results from the log lines, the slot's own state
 * and the advert on the SDK's screen.
 */
namespace Sightline.Game.Tests.Ads;

/// <summary>Each format's fallback chain over its unit ids, as the log and the SDK's screen show it.</summary>
[Collection("GameState")]
public class AdFormatTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with its
    /// own world, log and slots.
    /// </summary>
    readonly AdsStage stage = new();

    /// <summary>One format by the name of its slot, with its log texts.</summary>
    public sealed record Format(string Name, string LoadingText, string FailedText)
    {
        /// <summary>
        /// Shortens the record to its slot name where the case is printed, leaving out the log
        /// texts.
        /// </summary>
        public override string ToString() => Name;
    }

    static readonly Format Inter = new("Interstitial", "Inter Loading with ID Number", "Inter Failed to Load");

    public static TheoryData<Format> Formats =>
    [
        Inter,
        new("Rewarded", "Rewarded Loading with ID Number", "Rewarded Failed to Load"),
        new("RewardedInterstitial", "RewardInterStitial Loading ID Number", "RewardInterStitial Failed to Load"),
        new("AppOpen", "Open Ad Loading ID Number", "App Open Failed to Load"),
        new("Banner", "Banner Loading with ID Number", "Banner Failed to Load"),
    ];

    /// <summary>
    /// The last arm catches any name not listed, so a new entry in Formats needs its own arm here
    /// and in Request or it will be tested as the banner.
    /// </summary>
    AdFormatSlot SlotOf(Format format) => format.Name switch
    {
        "Interstitial" => stage.Ads._inter!,
        "Rewarded" => stage.Ads._rewarded!,
        "RewardedInterstitial" => stage.Ads._rewardInter!,
        "AppOpen" => stage.Ads._appOpen!,
        _ => stage.Ads._banner!,
    };

    /// <summary>What a caller does to see the format: a show request (a banner shows itself once loaded).</summary>
    void Request(Format format)
    {
        var ads = stage.Ads;
        switch (format.Name)
        {
            case "Interstitial": ads._inter!.ShowAd(); break;
            case "Rewarded": ads._rewarded!.ShowAd(null); break;
            case "RewardedInterstitial": ads._rewardInter!.ShowAd(null); break;
            case "AppOpen": ads._appOpen!.ShowAd(); break;
            default: ads._banner!.ShowAd(AdPosition.Top, AdSize.SmartBanner); break;
        }
    }

    /// <summary>The unit of the advert on screen: the full-screen one, else the banner.</summary>
    string? UnitOnScreen() => stage.Sdk.Showing?.UnitId ?? stage.Sdk.Banners.SingleOrDefault(b => b.IsLoaded)?.UnitId;

    /// <summary>
    /// A listened format or a banner can hold a view that is still loading, so IsLoaded is checked
    /// as well; for a completion format a view that is present is enough.
    /// </summary>
    bool HasLoadedAdvert(Format format) => SlotOf(format) switch
    {
        ListenedFullScreenFormat f => f.AdView is { IsLoaded: true },
        CompletionFullScreenFormat f => f.AdView != null,
        BannerAd b => b.AdView is { IsLoaded: true },
        _ => false,
    };

    /// <summary>Gives the slot its own ids "unit/0" ... and the network's answer for each.</summary>
    void Units(Format format, params AdFill[] fills)
    {
        var slot = SlotOf(format);
        // Ids are numbered by position, so three answers give "unit/0" to "unit/2", and the index
        // in a loading line matches the number in the unit id.
        slot.AdUnitID = [.. fills.Select((_, i) => "unit/" + i)];
        stage.Network([.. fills.Select((fill, i) => ("unit/" + i, fill))]);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void With_the_first_two_ids_failing_the_third_is_shown_and_the_next_load_starts_from_the_first(Format format)
    {
        Units(format, AdFill.Fails, AdFill.Fails, AdFill.Fills);
        Request(format);
        Assert.True(AdsWaits.RunFramesUntil(stage.Host, () => HasLoadedAdvert(format)), "the third id never loaded");
        Assert.Equal([0, 1, 2], stage.LoadsOf(format.LoadingText));

        // The first request only started the loading; this one is made with the third id's advert
        // ready, so "unit/2" must be on screen afterwards.
        Request(format);
        Assert.Equal("unit/2", UnitOnScreen());
        // The rewarded interstitial and the app-open advert reload at once; the others once their advert is done with.
        if (format.Name is "Interstitial" or "Rewarded") stage.CloseAdvert();
        if (format.Name == "Banner")
        {
            // Hiding the banner drops the loaded view, so the request after it has to load again.
            stage.Ads._banner!.HideAd();
            Request(format);
        }

        // Three loads belong to the first chain, 0, 1 and 2. The fourth is the reload, and its
        // index shows whether the chain went back to 0 or stayed at the id that filled last.
        Assert.True(AdsWaits.RunFramesUntil(stage.Host, () => stage.LoadsOf(format.LoadingText).Count == 4));
        Assert.Equal([0, 1, 2, 0], stage.LoadsOf(format.LoadingText));
        Assert.Equal(0, stage.Log.Count(format.FailedText));
        Assert.Empty(stage.Log.OffMainThread);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void With_every_id_failing_the_failure_is_logged_once_and_the_next_request_starts_over(Format format)
    {
        Units(format, AdFill.Fails, AdFill.Fails);
        var slot = SlotOf(format);
        Request(format);
        Assert.True(stage.RunUntilLogged(format.FailedText));
        // Thirty more frames give a repeated failure line or an unwanted retry the chance to
        // appear before the counts are checked.
        stage.Host.RunFrames(30);

        Assert.Equal(1, stage.Log.Count(format.FailedText));
        Assert.Equal([0, 1], stage.LoadsOf(format.LoadingText));
        // Both must be reset after a failed chain: the counter so that the next load starts at the
        // first id, the flag so that the slot no longer counts as loading.
        Assert.Equal((0, false), (slot.AdCount, slot.AdLoading));
        Assert.Null(UnitOnScreen());

        Request(format);
        // No frame runs between the request and this check, so the loading line has to be logged
        // within the request itself.
        Assert.Equal([0, 1, 0], stage.LoadsOf(format.LoadingText));
        Assert.True(stage.RunUntilLogged(format.FailedText, times: 2));
    }

    [Fact]
    public void A_show_request_with_nothing_loaded_starts_one_load_and_shows_nothing()
    {
        Units(Inter, AdFill.Fills);
        stage.Ads._inter!.ShowAd();
        // No frame has run since the first request, so its load is still pending; the second call
        // is logged but must not start another.
        stage.Ads._inter.ShowAd();

        Assert.Equal([0], stage.LoadsOf(Inter.LoadingText));
        Assert.Equal(2, stage.Log.Count("Inter Show Called"));
        Assert.Null(stage.Sdk.Showing);
        Assert.False(stage.Ads.AdShown);
    }

    [Fact]
    public void Each_load_reads_the_stored_consent_afresh()
    {
        var banner = stage.Ads._banner!;
        stage.World.Preferences.SetInt(PrefKeys.UserConsent, 0);
        banner.ShowAd(AdPosition.Top, AdSize.SmartBanner);
        Assert.False(banner.Consent);

        // Without hiding first, the second request would find the banner already in use; hiding it
        // lets the next one load and read the changed preference.
        banner.HideAd();
        stage.World.Preferences.SetInt(PrefKeys.UserConsent, 1);
        banner.ShowAd(AdPosition.Top, AdSize.SmartBanner);
        Assert.True(banner.Consent);
    }
}
