
/*
 * Checks that loading the main menu of StandInScenes sets a stopped clock running again, using a
 * bare world with just that scene registered.
 */
namespace Sightline.Game.Tests.Menus;

public class StandInScenesTests
{
    [Fact]
    public void The_menu_restarts_time_stopped_by_a_mission_left_from_its_pause_dialog()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Scenes.Register(StandInScenes.MainMenu, StandInScenes.MainMenuScene);
        world.Time.TimeScale = 0f;
        world.LoadSceneNow(StandInScenes.MainMenu);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal("MAIN MENU", world.FindComponent<MenuPanel>()!.title);
    }
}
