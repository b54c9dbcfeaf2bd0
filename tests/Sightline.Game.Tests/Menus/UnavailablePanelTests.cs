namespace Sightline.Game.Tests.Menus;

/// <summary>The panel a mission shows in place of a file it cannot use: every word of why inside the screen.</summary>
public sealed class UnavailablePanelTests
{
    /// <summary>
    /// Long reasons the reader gives: the parser's own account of a file cut short, and a reason that quotes the
    /// file (a key of some thousand characters, given twice).
    /// </summary>
    static string Reason(string json) => Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("Level12.json", json)).Message;

    static readonly string LongKey = string.Join(' ', Enumerable.Repeat("spelt wrong", 100));

    public static TheoryData<int, int, string> ScreensAndReasons()
    {
        var cases = new TheoryData<int, int, string>();
        foreach (var (width, height) in new[] { (640, 360), (800, 480), (1280, 720) })
        {
            cases.Add(width, height, Reason("{ \"scene\": "));
            cases.Add(width, height, Reason($"{{ \"{LongKey}\": 1, \"{LongKey}\": 2 }}"));
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(ScreensAndReasons))]
    public void A_long_reason_is_wrapped_inside_the_screen_above_the_way_back(int width, int height, string why)
    {
        Assert.True(why.Length > 150, why);
        var world = new World(new WorldOptions { Seed = 1 });
        var host = new HeadlessHost(world).SetScreenSize(width, height);
        world.Scenes.Register("Level12", w => StandInScenes.Broken(w, "Level12", why));
        world.LoadSceneNow("Level12");
        host.RunFrame();

        var gui = world.GetSystem<GuiSystem>();
        var panel = world.FindComponent<MenuPanel>()!;
        var back = panel.ButtonRect(panel.IndexOfButton(StandInScenes.Back));
        var texts = gui.Commands.Where(c => c.Kind == GuiCommandKind.Text).ToList();
        // What is shown starts as the reason does; a reason too long to read on a screen is cut short.
        var reason = Assert.Single(texts, c => c.Text!.Contains(why[..100], StringComparison.Ordinal));
        var layout = new TextLayout();
        foreach (var text in texts)
        {
            layout.Layout(text.Text!, gui.TextMetrics, text.FontSize, text.Rect, text.Alignment, text.WordWrap);
            foreach (var run in layout.Runs)
            {
                string at = $"\"{text.Text!.Substring(run.Start, run.Length)}\" at {run.Position} ({run.Width} wide)";
                Assert.True(run.Position.X >= 0f && run.Position.X + run.Width <= width, at + " leaves the screen's sides");
                Assert.True(run.Position.Y >= 0f && run.Position.Y + layout.LineHeight <= height, at + " leaves the screen's top or bottom");
                if (text.Equals(reason)) Assert.True(run.Position.Y + layout.LineHeight <= back.Y, at + " runs into the way back");
            }
        }
    }
}
