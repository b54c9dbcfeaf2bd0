/*
 * Checks how the mission HUD moves between the objective dialog, play, pause and other scenes,
 * along with the advert requests and game state that go with each step. ObjectiveMission resets
 * the static GameConstants, registers and loads a Mission scene and runs a frame, so a test starts
 * with the dialog open. Tests then click buttons by object name or call a handler directly, and
 * read the dialogs, the time scale and the advert counts. Because GameConstants is shared, the
 * class belongs to the GameState collection, whose tests xUnit does not run in parallel with one
 * another.
 */
using System.Numerics;

namespace Sightline.Game.Tests.Ui;

/// <summary>
/// A mission that opens on the objective dialog: the mission HUD turned over to <see cref="GUIcontrol"/>, with three
/// light poles, clicked through with the mouse.
/// </summary>
[Collection("GameState")]
public sealed class GuiControlTests
{
    /// <summary>
    /// Counts the requests the tests ask about and ignores the others. It reports no rewarded
    /// video, and onReward is never called.
    /// </summary>
    sealed class CountedAdverts : IAdvertRequests
    {
        public int interstitials, rectShown, rectHidden;
        public void Initialize(bool consent) { }
        public void ShowAppOpen() { }
        public void ShowInterstitial() => interstitials++;
        public void ShowTopBanner() { }
        public void ShowRectBanner() => rectShown++;
        public void HideRectBanner() => rectHidden++;
        public bool IsRewardedVideoAvailable() => false;
        public void ShowRewardedVideo(Action onReward) { }
    }

    sealed class ObjectiveMission
    {
        public readonly World World;
        public readonly HeadlessHost Host;
        public readonly GUIcontrol Control;
        public readonly CountedAdverts Adverts = new();
        public readonly List<SceneObject> Poles = new();

        public ObjectiveMission(int level = 1)
        {
            // The constants are static and outlive a test, so they are reset first; the level is
            // set afterwards so that the reset cannot undo it.
            GameConstants.RestoreInitialValues();
            GameConstants.levelNo = level;
            World = new World(new WorldOptions { Seed = 1 });
            // At 960 x 640 the heads-up aspect factor, 640 / 960 x W / H, is exactly 1.
            Host = new HeadlessHost(World).SetScreenSize(960, 640);
            GUIcontrol? control = null;
            // Runs on every load of the scene. After a restart Poles holds six entries, while
            // Control still refers to the component of the first load.
            World.Scenes.Register("Mission", w =>
            {
                for (int i = 0; i < 3; i++)
                {
                    var pole = w.CreateObject("Pole" + i);
                    pole.Tag = GUIcontrol.LightPoleTag;
                    pole.AddComponent<MeshRenderer>().Mesh = Mesh.Cylinder;
                    Poles.Add(pole);
                }
                var hud = HudMissionPrefab.Build(w);
                control = ObjectiveMissionHud.Build(w, hud);
                // Set during the build, before any frame runs, so requests from the first frame on
                // are counted.
                control.adverts = Adverts;
            });
            // Empty scenes are enough here, as the tests only check which one became active.
            World.Scenes.Register(MissionNames.LevelSelectionScene, _ => { });
            World.Scenes.Register(MissionNames.MainMenuScene, _ => { });
            World.LoadSceneNow("Mission");
            Host.RunFrame();
            Control = control!;
        }

        /// <summary>
        /// Throws when no object has the name, and takes the first when several do.
        /// </summary>
        public SceneObject Named(string name) => World.Objects.First(o => o.Name == name);

        public string Text(string name) => Named(name).GetComponent<TextMesh>()!.Text;

        /// <summary>
        /// Aims at the button's centre through the heads-up camera and flips y, because the camera
        /// counts from the bottom and the host from the top. The frame between down and up lets the
        /// press be seen before the release; the second frame carries out the click.
        /// </summary>
        public void Click(string buttonName)
        {
            var hud = World.GetSystem<CameraRegistry>().Hud!;
            var screen = hud.WorldToScreenPoint(Named(buttonName).Transform.Position);
            Host.MouseDown(new Vector2(screen.X, World.Screen.Height - screen.Y));
            Host.RunFrame();
            Host.MouseUp();
            Host.RunFrame();
        }
    }

    [Fact]
    public void Of_three_light_poles_the_first_two_get_a_thin_slab_collider_as_wide_and_tall_as_the_pole()
    {
        var mission = new ObjectiveMission();
        var colliders = mission.Poles.Select(p => p.GetComponent<BoxCollider>()).ToList();
        Assert.NotNull(colliders[0]);
        Assert.NotNull(colliders[1]);
        Assert.Null(colliders[2]);
        // The field keeps the last collider added, which is the second pole's.
        Assert.Same(colliders[1], mission.Control.cb);
        // The pole's mesh is 1 wide and 2 tall around its origin.
        Assert.Equal(new Vector3(1f, 2f, GUIcontrol.PoleColliderDepth), colliders[0]!.Size);
        Assert.Equal(new Vector3(0f, 0f, GUIcontrol.PoleColliderCentreZ), colliders[0]!.Center);
    }

    [Fact]
    public void The_mission_opens_on_the_objective_dialog_with_the_reward_and_the_officers_objective()
    {
        var mission = new ObjectiveMission(level: 9);
        Assert.True(mission.Control.gameObjectiveDialog!.ActiveSelf);
        Assert.False(mission.Control.gamePauseDialog!.ActiveSelf);
        Assert.False(mission.Control.pausedButton!.ActiveSelf);
        Assert.Equal("10000", mission.Text(GUIcontrol.RewardTextName));
        // Level 9's objective is level 8's word for word.
        Assert.Equal(GUIcontrol.DefaultObjectives[7], mission.Text("officer_objective_text"));
        // The shared text stays empty although the dialog shows an objective; the shared price is
        // filled and agrees with the reward shown.
        Assert.Equal("", GameConstants.currentObjectiveText);
        Assert.Equal(10000, GameConstants.currentObjectivePrice);
    }

    [Fact]
    public void Begin_starts_play_and_pausing_twice_asks_twice_for_an_interstitial_but_pauses_once()
    {
        var mission = new ObjectiveMission();
        mission.Click(HudObjectiveDialog.BeginButtonName);
        Assert.False(mission.Control.gameObjectiveDialog!.ActiveSelf);
        Assert.False(mission.Control.policeManObjectiveDialog!.ActiveSelf);
        Assert.True(mission.Control.pausedButton!.ActiveSelf);
        Assert.Equal(1f, mission.World.Time.TimeScale);

        // Called directly, so the second pause does not depend on the button still being within
        // reach under the pause dialog.
        mission.Control.PauseButton_OnClick(mission.Control.pausedButton);
        mission.Control.PauseButton_OnClick(mission.Control.pausedButton);
        // Each call asks for an interstitial, but the rectangle banner is shown only on the change
        // from running to paused.
        Assert.Equal(2, mission.Adverts.interstitials);
        Assert.Equal(1, mission.Adverts.rectShown);
        Assert.True(GameConstants.isGamePaused);
        Assert.Equal(0f, mission.World.Time.TimeScale);
        Assert.True(mission.Control.gamePauseDialog!.ActiveSelf);

        mission.Click(GUIcontrol.ResumeButtonName);
        Assert.False(GameConstants.isGamePaused);
        Assert.Equal(1f, mission.World.Time.TimeScale);
        Assert.False(mission.Control.gamePauseDialog.ActiveSelf);
        Assert.Equal(1, mission.Adverts.rectHidden);
    }

    [Theory]
    [InlineData(GUIcontrol.BackButtonName, false, "LevelSelection")]
    [InlineData(GUIcontrol.QuitButtonName, true, "MainMenu")]
    [InlineData(GUIcontrol.RestartButtonName, true, "Mission")]
    public void Leaving_resets_the_game_state_restores_time_and_loads_where_the_button_leads(string button, bool fromPause, string scene)
    {
        var mission = new ObjectiveMission();
        // Back is on the opening dialog, while Quit and Restart are on the pause dialog, so those
        // two must first go through Begin and Pause.
        if (fromPause)
        {
            mission.Click(HudObjectiveDialog.BeginButtonName);
            mission.Click(GUIcontrol.PauseButtonName);
            Assert.Equal(0f, mission.World.Time.TimeScale);
        }
        // Set by hand so that the reset has something to clear in all three cases.
        GameConstants.isGameStarted = true;
        mission.Click(button);

        Assert.Equal(scene, mission.World.Scenes.ActiveName);
        Assert.Equal(1f, mission.World.Time.TimeScale);
        Assert.False(GameConstants.isGamePaused || GameConstants.isGameStarted);
        // Pausing is what shows the rectangle banner, so leaving hides it once from the pause
        // dialog and not at all from the objective dialog.
        Assert.Equal(fromPause ? 1 : 0, mission.Adverts.rectHidden);
    }
}
