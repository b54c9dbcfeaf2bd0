
/*
 * Checks that a GamePlay component activates the one rig in its array that carries the selected
 * weapon's name, and hands its limits to that rig alone. The test stores the weapon name in static
 * state, loads a scene of inactive rigs, runs one frame and then compares every rig's active flag
 * and recorded limits. The constructor restores the static values before each case.
 */
namespace Sightline.Game.Tests.Ui;

[Collection("GameState")]
public class GamePlayTests
{
    public GamePlayTests() => GameConstants.RestoreInitialValues();

    // Stands in for the weapon rig's controller: records the limits it is handed.
    sealed class LimitsProbe : Component, IPlayerLimits
    {
        public (float, float, float, float)? Limits;

        public void SetPlayerLimits(float minX_, float maxX_, float minY_, float maxY_) => Limits = (minX_, maxX_, minY_, maxY_);
    }

    [Theory]
    [InlineData("M107", 1)]
    [InlineData("M16", 0)]
    [InlineData("RocketLauncher", -1)]
    public void Only_the_rig_named_like_the_selected_weapon_is_activated_and_given_the_limits(string selected, int expectedRig)
    {
        GameConstants.SelectedWeaponName = selected;
        var world = new World(new WorldOptions { Seed = 1 });
        SceneObject[] rigs = [];
        world.Scenes.Register("Rigs", w =>
        {
            // M107 occurs at index 1 and index 3, so the case that expects 1 shows that only the
            // first match is activated.
            rigs = new[] { "M16", "M107", "AS50", "M107" }.Select(name =>
            {
                var rig = w.CreateObject(name, active: false);
                rig.AddComponent<LimitsProbe>();
                return rig;
            }).ToArray();
            var play = w.CreateObject("GamePlay").AddComponent<GamePlay>();
            play.playerWeaponsArray = rigs;
            play.Limit_MinY = -30f;
        });
        world.LoadSceneNow("Rigs");
        new HeadlessHost(world).RunFrame();

        for (int i = 0; i < rigs.Length; i++)
        {
            var probe = rigs[i].GetComponent<LimitsProbe>()!;
            Assert.Equal(i == expectedRig, rigs[i].ActiveSelf);
            // Null means the rig was never handed limits. Only -30 is set by the test; the other
            // three figures are the component's own starting values.
            Assert.Equal(i == expectedRig ? (290f, 359f, -30f, 70f) : null, probe.Limits);
        }
    }
}
