
/*
 * Checks the GameTimer bar alone, in a scene that holds nothing but the object carrying it. xUnit
 * makes a new instance for each test, so each starts with its own world and a bar that has not
 * been started. The tests run frames on the headless host and then read the elapsed time, the
 * bar's rectangle or the commands the last GUI pass drew.
 */
namespace Sightline.Game.Tests.Gameplay;

public sealed class GameTimerTests
{
    readonly World world = new(new WorldOptions { Seed = 1 });
    readonly HeadlessHost host;
    readonly GameTimer bar;

    public GameTimerTests()
    {
        // On 800 x 480 the layout conversions leave values as they are: the bar is as wide as its texture.
        host = new HeadlessHost(world).SetScreenSize(800, 480);
        MissionTemplates.Register(world);
        world.Scenes.Register("Bar", w => w.CreateObject(MissionNames.TimeBar).AddComponent<GameTimer>());
        world.LoadSceneNow("Bar");
        bar = world.FindComponent<GameTimer>()!;
    }

    /// <summary>
    /// Single throws unless the bar's texture was drawn exactly once, so a missing or doubled bar
    /// fails here too.
    /// </summary>
    float BarWidthDrawn() =>
        world.GetSystem<GuiSystem>().Commands.Single(c => c.Texture == bar.texture_gameplay_timebar).Placement.Size.X;

    [Fact]
    public void Nothing_starts_the_bar_so_it_is_drawn_full_over_its_background_and_under_its_clock()
    {
        host.RunSeconds(3f);
        var commands = world.GetSystem<GuiSystem>().Commands;
        Assert.Equal([bar.texture_gameplay_timerbar_back, bar.texture_gameplay_timebar, bar.texture_gameplay_timebar_clock],
            commands.Select(c => c.Texture));
        Assert.All(commands, c => Assert.Equal(2, c.Depth));
        AssertNear(new Rect(525f, 25f, 250f, 18f), bar.timebar_rect);
        AssertNear(new Rect(520f, 20f, 262f, 30f * 0.95f), commands[0].Rect);
    }

    [Fact]
    public void A_started_bar_shrinks_with_running_time_holds_while_paused_and_runs_past_empty()
    {
        bar.SetTimeDuration(10f);
        bar.StartTime();
        host.RunSeconds(5f);
        Assert.Equal(125f, BarWidthDrawn(), 0);
        Assert.Equal(5, bar.GetElapsedTime());
        bar.Pause();
        host.RunSeconds(3f);
        Assert.Equal(5, bar.GetElapsedTime());
        bar.Resume();
        host.RunSeconds(7f);
        Assert.Equal(12, bar.GetElapsedTime());
        // 12 s of 10 gives 250 x (1 - 12/10) = -50: the width is not held at zero.
        Assert.Equal(-50f, bar.timebar_rect.Width, 0);
    }

    [Fact]
    public void Toggle_is_true_once_per_duration_of_unpaused_time()
    {
        bar.SetTimeDuration(2f);
        bar.StartTime();
        host.RunSeconds(1.9f);
        Assert.False(bar.Toggle());
        // Now 2.1 s have run, past the 2 s duration; the first call reports it and uses it up, so
        // the next is false.
        host.RunSeconds(0.2f);
        Assert.True(bar.Toggle());
        Assert.False(bar.Toggle());
        bar.Pause();
        host.RunSeconds(5f);
        Assert.False(bar.Toggle());
    }

    // The layout conversions work in single precision, so 25 reference pixels come out a hair under 25.
    static void AssertNear(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
