using System.Diagnostics;

namespace Sightline.Game.Tests.Ads;

/// <summary>The ads SDK answers on its own threads in real time: these run frames until its answer has been acted on.</summary>
internal static class AdsWaits
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Runs frames (a millisecond apart, so the SDK's threads get their turn) until the condition holds or patience runs out.</summary>
    public static bool RunFramesUntil(HeadlessHost host, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience) return false;
            host.RunFrame();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Every full-screen format the facade preloads holds a loaded advert.</summary>
    public static bool AllPreloaded(AdsManagerWrapper ads) => ads._inter!.AdView is { IsLoaded: true } && ads._rewarded!.AdView is { IsLoaded: true }
        && ads._rewardInter!.IsAdAvailable() && ads._appOpen!.IsAdAvailable;

    /// <summary>Initialises the facade with consent and plays frames until its preloading has finished.</summary>
    public static void Initialise(HeadlessHost host, AdsManagerWrapper ads)
    {
        ads.initialize(true);
        Assert.True(RunFramesUntil(host, () => ads.InitSucceded), "the ads facade never finished initialising");
    }
}
