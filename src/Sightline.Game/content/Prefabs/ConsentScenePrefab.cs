using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The first scene: the game's title over a night-blue backdrop and, on a first start, the terms panel asking whether
/// adverts may use the player's data. The question and what it means are two pages of a strip the player drags
/// sideways; the rich-text line under it links to the privacy policy and the studio's page; yes and no answer. Once
/// the answer is known a line and a bar show the start getting on until the next scene. The scene also makes the two
/// process-wide facades, ads and analytics.
/// </summary>
public static class ConsentScenePrefab
{
    public const string RootName = "Consent";
    public const string TermsPanelName = "TermsPanel";
    public const string StripName = "TermsStrip";
    public const string LinksName = "TermsLinks";
    public const string YesButtonName = "consent_button_yes";
    public const string NoButtonName = "consent_button_no";
    public const string PrivacyButtonName = "consent_button_privacy";
    public const string StartingPanelName = "StartingPanel";
    public const string StartingProgressName = "StartingProgress";

    /// <summary>The link names the terms text uses.</summary>
    public const string PrivacyLink = "privacy";
    public const string StudioLink = "studio";

    /// <summary>Where the strip's window is: its track ends here, the strip resting on its first page.</summary>
    static readonly Vector2 Middle = new(Scroller.MaxX, 0f);

    const float PageWidth = (Scroller.MaxX - Scroller.MinX) / MenuScreenParts.UnitsPerLayoutPixel;
    const float PanelY = -30f;

    static readonly string[] Pages =
    [
        "Adverts keep Sightline free.\nMay they use data about\nthis computer to show you\nadverts that suit you?",
        "Yes: adverts chosen for you.\nNo: adverts for everyone.\nYour answer stays on this\ncomputer, asked only once.",
    ];

    public static void Build(World world, GameSettings settings)
    {
        AdsManagerWrapper.Create(world);
        FbAnalytics.Create(world, settings.DataFolder);
        DialogTextures.Register(world);

        var camera = MenuScreenParts.Camera(world, Middle);
        var root = MenuScreenParts.Root(world, RootName, Middle);
        var t = root.Transform;
        var background = MenuScreenParts.Backdrop(world, t, camera);
        MenuScreenParts.Text(world, "Title", t, new Vector2(0f, 268f), "SIGHTLINE", 60f, DialogArt.Ink);
        MenuScreenParts.Text(world, "Tagline", t, new Vector2(0f, 226f), "A police marksman's missions", 22f, DialogArt.Trim);

        var manager = root.AddComponent<UserConsentManager>();
        manager.Background = background;
        manager.TermsPanel = TermsPanel(world, t, camera, settings.Links, manager);
        manager.PrivacyButton = PrivacyButton(world, t, new Vector3(0f, -280f, 0f), camera, settings.Links);
        manager.StartingPanel = StartingPanel(world, t);
    }

    /// <summary>"Starting..." over a bar that fills over the whole wait, the app-open advert's moment included.</summary>
    static SceneObject StartingPanel(World world, Transform parent)
    {
        var panel = HudParts.Create(world, StartingPanelName, parent, new Vector3(0f, PanelY, 0f), active: false);
        MenuScreenParts.Text(world, "StartingText", panel.Transform, new Vector2(0f, 24f), "Starting...", 30f, DialogArt.Ink);
        ProgressBarPrefab.Build(world, panel.Transform, StartingProgressName, new Vector3(0f, -20f, 0f),
            UserConsentManager.AppOpenDelay + UserConsentManager.LeaveDelay);
        return panel;
    }

    static SceneObject TermsPanel(World world, Transform parent, Camera camera, GameLinks addresses, UserConsentManager manager)
    {
        var panel = HudParts.Create(world, TermsPanelName, parent, new Vector3(0f, PanelY, 0f), active: false);
        var t = panel.Transform;
        HudParts.Picture(world, "TermsBackground", t, new Vector3(0f, 0f, 2f), DialogTextures.ConsentPanel, HudParts.PanelOrder);
        float headerY = DialogTextures.ConsentPanelSize.Y / 2f - 8f - DialogArt.PanelHeaderHeight / 2f;
        MenuScreenParts.Text(world, "TermsTitle", t, new Vector2(0f, headerY), "YOUR PRIVACY", 36f, DialogArt.Ink);

        Strip(world, t, camera);

        var links = HudParts.Create(world, LinksName, t, new Vector3(0f, -110f, 0f));
        var label = links.AddComponent<RichTextLabel>();
        label.Text = $"Read our <link={PrivacyLink}>privacy policy</link>  or visit  <link={StudioLink}>the studio</link>";
        label.Alignment = TextAlignment.MiddleCenter;
        label.WordWrap = false;
        label.TextColor = DialogArt.Ink.WithAlpha(0.85f);
        label.LinkColor = Color.Lerp(DialogArt.Trim, Color.White, 0.25f);
        var place = links.AddComponent<RichTextPlacement>();
        (place.camera, place.width, place.height, place.fontSize) = (camera, 600f, 30f, 20f);
        var href = links.AddComponent<HrefManager>();
        href.hyperLinkDetails.Add(new HyperLinkDetails(PrivacyLink, addresses.PrivacyPolicy));
        href.hyperLinkDetails.Add(new HyperLinkDetails(StudioLink, addresses.DeveloperPage));

        float buttonY = -DialogTextures.ConsentPanelSize.Y / 2f + 58f;
        float offset = DialogArt.ButtonSize.X / 2f + 20f;
        var yes = MenuScreenParts.Button(world, t, YesButtonName, new Vector3(-offset, buttonY, 0f), DialogTextures.GoFace, DialogTextures.GoFacePressed, "YES", camera);
        yes.TouchDown_Click_Event += _ => manager.OnClickYes();
        var no = MenuScreenParts.Button(world, t, NoButtonName, new Vector3(offset, buttonY, 0f), DialogTextures.SlateFace, DialogTextures.SlateFacePressed, "NO", camera);
        no.TouchDown_Click_Event += _ => manager.OnClickNo();
        return panel;
    }

    /// <summary>The two pages side by side on a strip the player drags; a dot under the window for each.</summary>
    static void Strip(World world, Transform panel, Camera camera)
    {
        var strip = HudParts.Create(world, StripName, panel, new Vector3(0f, 52f, 0f), active: false);
        var pages = strip.AddComponent<StripPages>();
        pages.windowX = Middle.X;
        pages.pageWidth = PageWidth * MenuScreenParts.UnitsPerLayoutPixel;
        for (int i = 0; i < Pages.Length; i++)
        {
            var page = HudParts.Create(world, "TermsPage" + i, strip.Transform, new Vector3(i * PageWidth, 0f, 0f));
            MenuScreenParts.Text(world, "TermsText" + i, page.Transform, Vector2.Zero, Pages[i], 24f, DialogArt.Ink);
            pages.pages.Add(page);
            var dot = HudParts.Picture(world, "TermsDot" + i, panel, new Vector3((i - 0.5f) * 26f, -54f, 0f), DialogTextures.PageDot, HudParts.ContentOrder);
            pages.dots.Add(dot);
        }
        var grip = strip.AddComponent<BoxCollider>();
        grip.IsTrigger = true;
        grip.Size = new Vector3(PageWidth, 150f, 1f);
        strip.AddComponent<Scroller>().cam = camera;
        strip.SetActive(true);
    }

    /// <summary>The small privacy button that later scenes show: it opens the privacy policy.</summary>
    public static SceneObject PrivacyButton(World world, Transform parent, Vector3 at, Camera camera, GameLinks links)
    {
        var button = MenuScreenParts.Button(world, parent, PrivacyButtonName, at, DialogTextures.SlateFace, DialogTextures.SlateFacePressed, "PRIVACY", camera);
        button.SceneObject.SetActive(false);
        var availability = button.SceneObject.AddComponent<ConsentAvailability>();
        availability.PrivacyPolicyURL = links.PrivacyPolicy;
        availability.PrivacyStatusBtn = button.SceneObject;
        button.TouchDown_Click_Event += _ => availability.PrivacyStatusChange();
        return button.SceneObject;
    }
}
