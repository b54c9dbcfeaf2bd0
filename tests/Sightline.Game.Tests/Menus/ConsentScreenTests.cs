/*
 * Checks the consent screen: the terms on a first start, the timed move to the loading scene, the
 * privacy button of later scenes, and the links and scrolling of the terms. Open loads a scene and
 * puts a recording advert service into its UserConsentManager before the first frame. Tests then
 * click, let game time pass, and compare the recorded advert calls, the preferences and the
 * addresses opened. Times are game seconds at 60 frames a second, so an eighteen-second wait does
 * not take that long in reality.
 */
namespace Sightline.Game.Tests.Menus;

[Collection("GameState")]
public sealed class ConsentScreenTests
{
    static (UserConsentManager Manager, RecordingAdverts Adverts) Open(FlowStage stage, string scene)
    {
        stage.World.LoadSceneNow(scene);
        var manager = stage.World.FindComponent<UserConsentManager>()!;
        var adverts = new RecordingAdverts();
        // The recorder must be in place before the first frame, because with a stored answer the
        // adverts are initialized at once. That is why the scene is loaded directly and not with
        // stage.Load, which would run a frame first.
        manager.adverts = adverts;
        stage.Host.RunFrame();
        return (manager, adverts);
    }

    [Fact]
    public void A_first_start_waits_for_the_answer_and_a_no_is_stored_and_leaves_eighteen_seconds_later()
    {
        using var stage = new FlowStage();
        var (manager, adverts) = Open(stage, GameSetup.StartSceneName);
        Assert.True(manager.TermsPanel!.ActiveSelf);
        // Thirty seconds is well over the eighteen-second wait, so null shows that the countdown
        // does not begin without an answer.
        Assert.Null(stage.SecondsUntil(GameSetup.LoadingSceneName, 30f));
        Assert.Empty(adverts.Asked);

        stage.ClickButton(ConsentScenePrefab.NoButtonName);
        // The fallback of -1 tells a stored "no", which is 0, from no stored answer at all.
        Assert.Equal((0, 1), (stage.World.Preferences.GetInt(PrefKeys.UserConsent, -1), stage.World.Preferences.GetInt(PrefKeys.TermsShown, 0)));
        Assert.False(manager.TermsPanel.ActiveSelf);
        Assert.Equal(["Initialize False"], adverts.Asked);
        // Null, meaning the scene was never reached, becomes -1 and fails the range. The tolerance
        // of 0.05 seconds is three frames.
        Assert.InRange(stage.SecondsUntil(GameSetup.LoadingSceneName, 20f) ?? -1f, 17.95f, 18.05f);
        Assert.Equal(["Initialize False", "ShowAppOpen"], adverts.Asked);
    }

    [Fact]
    public void A_second_start_shows_no_panel_and_starts_the_adverts_with_the_stored_answer_at_once()
    {
        using var stage = new FlowStage(p =>
        {
            p.SetInt(PrefKeys.TermsShown, 1);
            p.SetInt(PrefKeys.UserConsent, 1);
        });
        var (manager, adverts) = Open(stage, GameSetup.StartSceneName);
        Assert.False(manager.TermsPanel!.ActiveSelf);
        Assert.True(manager.userConsent);
        Assert.Equal(["Initialize True"], adverts.Asked);
        // The wait began in the frame that Open ran, before this measurement, so the lower bound
        // is a little looser than after a click.
        Assert.InRange(stage.SecondsUntil(GameSetup.LoadingSceneName, 20f) ?? -1f, 17.9f, 18.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_the_answer_on_a_line_and_a_bar_show_the_start_getting_on_and_the_wait_stays_eighteen_seconds(bool answeredBefore)
    {
        // Only the flag that the terms were shown is stored, which is enough to skip the question.
        // With null the stage starts with empty preferences.
        using var stage = new FlowStage(answeredBefore ? p => p.SetInt(PrefKeys.TermsShown, 1) : null);
        var (manager, _) = Open(stage, GameSetup.StartSceneName);
        var starting = manager.StartingPanel!;
        if (!answeredBefore)
        {
            Assert.False(starting.ActiveInHierarchy);
            stage.ClickButton(ConsentScenePrefab.YesButtonName);
        }
        Assert.True(starting.ActiveInHierarchy);
        Assert.Equal("Starting...", stage.Label("StartingText"));
        var bar = stage.World.Find(ConsentScenePrefab.StartingProgressName)!.GetComponent<ProgressBar>()!;

        // Nine of the eighteen seconds bring the bar to about 9 / 18 = 0.5 and leave about nine
        // more to wait.
        stage.Host.RunSeconds(9f);
        Assert.InRange(bar.Progress, 0.45f, 0.55f);
        Assert.Equal(bar.Progress, bar.fill!.LocalScale.X);
        Assert.InRange(stage.SecondsUntil(GameSetup.LoadingSceneName, 12f) ?? -1f, 8.8f, 9.1f);
    }

    [Fact]
    public void In_a_later_scene_it_only_shows_the_privacy_button_which_opens_the_privacy_policy()
    {
        using var stage = new FlowStage();
        // No answer is stored here, yet outside the start scene the manager neither asks for one
        // nor starts the adverts.
        var (manager, adverts) = Open(stage, MissionNames.GameOverScene);
        Assert.True(manager.PrivacyButton!.ActiveSelf);
        Assert.Empty(adverts.Asked);

        stage.ClickButton(ConsentScenePrefab.PrivacyButtonName);
        Assert.Equal([new Uri(GameLinks.Default.PrivacyPolicy)], stage.OpenedAddresses);
        Assert.Contains(stage.Memory.Entries, e => e.Message == "To Load");
    }

    [Fact]
    public void A_tapped_link_of_the_terms_opens_the_first_address_of_that_name_and_an_unknown_name_opens_nothing()
    {
        using var stage = new FlowStage();
        Open(stage, GameSetup.StartSceneName);
        var label = stage.World.Find(ConsentScenePrefab.LinksName)!.GetComponent<RichTextLabel>()!;
        var href = label.GetComponent<HrefManager>()!;
        // Adds a second entry under a name the scene already uses. The tap must open the earlier
        // entry's address, so the lookup has to stop at the first match.
        href.hyperLinkDetails.Add(new HyperLinkDetails(ConsentScenePrefab.StudioLink, "https://elsewhere.example.com/"));
        stage.Host.RunFrame();

        var studio = label.LinkAreas().First(l => l.Name == ConsentScenePrefab.StudioLink).Area.Center;
        stage.Click(studio);
        href.OnHrefClick("nothing-by-this-name");

        Assert.Equal([new Uri(GameLinks.Default.DeveloperPage)], stage.OpenedAddresses);
        Assert.Contains(stage.Memory.Entries, e => e.Message == "Click on the " + ConsentScenePrefab.StudioLink);
    }

    [Fact]
    public void The_terms_strip_stops_at_its_end_and_comes_back_at_once_when_the_pointer_turns()
    {
        using var stage = new FlowStage();
        Open(stage, GameSetup.StartSceneName);
        var strip = stage.World.Find(ConsentScenePrefab.StripName)!.Transform;
        var camera = stage.World.GetSystem<CameraRegistry>().Main!;
        var start = camera.WorldToScreenPoint(strip.Position);
        // Screen points count y from the bottom and the mouse from the top, hence the flip.
        var grip = new System.Numerics.Vector2(start.X, stage.World.Screen.Height - start.Y);
        // The orthographic size is half the visible height in world units. With a size of 5, for
        // example, 720 / 10 gives 72 pixels a unit.
        float pixelsPerUnit = stage.World.Screen.Height / (2f * camera.OrthographicSize);

        stage.Host.MouseDown(grip);
        stage.Host.RunFrame();
        // Right, past the end of the track (it rests at the end), then left by one unit.
        stage.Host.MouseMove(grip + new System.Numerics.Vector2(2f * pixelsPerUnit, 0f));
        stage.Host.RunFrame();
        Assert.Equal(Scroller.MaxX, strip.Position.X, 3);
        // Positions are measured from the grip, so this is one unit left of the previous point.
        // The strip must move by that unit at once; if the overshoot to the right were kept, it
        // would still rest at MaxX.
        stage.Host.MouseMove(grip + new System.Numerics.Vector2(pixelsPerUnit, 0f));
        stage.Host.RunFrame();
        Assert.Equal(Scroller.MaxX - 1f, strip.Position.X, 3);
        // Ten units left of the grip, to run past the other end, where the strip must stop at
        // MinX.
        stage.Host.MouseMove(grip - new System.Numerics.Vector2(10f * pixelsPerUnit, 0f));
        stage.Host.RunFrame();
        Assert.Equal(Scroller.MinX, strip.Position.X, 3);
        stage.Host.MouseUp();
        stage.Host.RunFrame();
    }
}
