using System.Globalization;

namespace Sightline.Engine.Ads;

/// <summary>
/// Draws what the simulated SDK has on screen: loaded banners as strips at their place, and the shown full-screen
/// advert as a framed card over a dimmed screen, closed with its "X" button. Drawn at the lowest GUI depths, so it
/// sits over the game's own GUI. The SDK keeps one on an object that survives scene loads. It is the cover over a
/// held world, so it alone takes presses while an advert is up.
/// </summary>
[RunsWhileHeld]
public sealed class AdsOverlay : Component
{
    public const string ObjectName = "Ads overlay";

    /// <summary>GUI depth of the full-screen card; banners sit just beneath it, both over anything of the game's.</summary>
    public const int CardDepth = -1_000_000;
    public const int BannerDepth = CardDepth + 1;

    static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.82f);
    static readonly Color Ink = Color.FromBytes(28, 32, 42);
    static readonly Color Muted = Color.FromBytes(110, 118, 134);

    readonly GuiStyle header = Style(15, Muted, TextAlignment.MiddleLeft);
    readonly GuiStyle badgeText = Style(13, Ink, TextAlignment.MiddleCenter);
    readonly GuiStyle title = Style(28, Ink, TextAlignment.MiddleCenter);
    readonly GuiStyle body = Style(16, Muted, TextAlignment.UpperCenter, wrap: true);
    readonly GuiStyle footer = Style(12, Muted, TextAlignment.MiddleLeft);
    readonly GuiStyle pillText = Style(15, Color.White, TextAlignment.MiddleCenter);
    readonly GuiStyle bannerText = Style(15, Color.White, TextAlignment.MiddleCenter);
    AdArtwork? art;
    GuiStyle cardBox = null!, bannerBox = null!, badgeBox = null!, pillBox = null!;
    // Remade only when the whole seconds left change, so a countdown does not build a string every frame.
    int shownSecondsLeft = -1;
    string countdownText = "";

    protected internal override void OnGui()
    {
        var sdk = World.FindSystem<AdsSdk>();
        if (sdk == null) return;
        if (art == null) Paint();
        var gui = World.GetSystem<GuiSystem>();
        DrawBanners(gui, sdk);
        if (sdk.Showing is { } advert) DrawCard(gui, sdk, advert);
    }

    void DrawBanners(GuiSystem gui, AdsSdk sdk)
    {
        gui.Depth = BannerDepth;
        var banners = sdk.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            if (!banner.IsOnScreen) continue;
            var rect = banner.ScreenRect(World.Screen.Width, World.Screen.Height);
            gui.Box(rect, null, bannerBox);
            gui.Label(rect, rect.Height >= 120f ? "Advertisement\n\nYour banner here" : "Advertisement  \u00b7  Your banner here", bannerText);
        }
    }

    void DrawCard(GuiSystem gui, AdsSdk sdk, FullScreenAd advert)
    {
        var art = this.art!;
        var at = AdCardLayout.For(World.Screen.Width, World.Screen.Height);
        gui.Depth = CardDepth;
        gui.DrawTexture(at.Screen, art.Pixel, tint: Dim);
        gui.Box(at.Card, null, cardBox);
        var badge = new Rect(at.Header.X + 16f, at.Header.Y + 12f, 30f, 20f);
        gui.Box(badge, "Ad", badgeBox);
        string heading = sdk.RequestConfiguration.TestDeviceIds.Count > 0 ? "Advertisement  \u00b7  test ad" : "Advertisement";
        gui.Label(new Rect(badge.XMax + 10f, at.Header.Y, at.Header.Width * 0.6f, at.Header.Height), heading, header);
        gui.DrawTexture(at.Picture, art.Picture, ScaleMode.ScaleAndCrop);
        gui.Label(at.Title, TitleOf(advert.Format), title);
        gui.Label(at.Body, "A placeholder from the offline ad network. Close it to carry on.", body);
        gui.Label(at.Footer, "Unit " + advert.UnitId, footer);
        if (advert.IsRewarded) gui.Box(at.Countdown, Countdown(sdk), pillBox);
        if (gui.Button(at.Close, art.Close)) sdk.CloseShowing();
    }

    string Countdown(AdsSdk sdk)
    {
        int left = (int)MathF.Ceiling(sdk.RewardAfterSeconds - sdk.ShownFor);
        if (left <= 0) return "Reward earned";
        if (left != shownSecondsLeft)
        {
            shownSecondsLeft = left;
            countdownText = "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s";
        }
        return countdownText;
    }

    static string TitleOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "Watch to earn a reward",
        AdFormat.RewardedInterstitial => "A reward for watching",
        AdFormat.AppOpen => "Welcome back",
        _ => "Something worth a look",
    };

    void Paint()
    {
        art = new AdArtwork();
        cardBox = Background(new GuiStyle(), art.Card, AdArtwork.CardBorder);
        bannerBox = Background(new GuiStyle(), art.Banner, AdArtwork.PillBorder);
        badgeBox = Background(badgeText, art.Badge, 6);
        pillBox = Background(pillText, art.Pill, AdArtwork.PillBorder);
    }

    static GuiStyle Background(GuiStyle text, Texture picture, int border)
    {
        var style = text.Copy();
        style.Normal = picture;
        style.Border = border;
        return style;
    }

    static GuiStyle Style(int size, Color colour, TextAlignment alignment, bool wrap = false) =>
        new() { FontSize = size, TextColor = colour, Alignment = alignment, WordWrap = wrap };
}
