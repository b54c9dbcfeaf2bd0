/*
 * Checks when a preference save reaches the disk: at the end of the frame that asked for it, or
 * sooner when the world quits or changes scene. A test saves through the world's preferences,
 * mostly from inside a Saver's per-frame callback, and then reads the file through a second
 * Preferences on the same path. xUnit builds a new instance of the class for each test, so the
 * folder, path and world are not shared between tests.
 */
namespace Sightline.Engine.Tests.Services;

/// <summary>A world over a real preferences file: saves are written once a frame, and at once on quit and scene change.</summary>
public sealed class SaveAtFrameEndTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly string path;
    readonly World world;

    public SaveAtFrameEndTests()
    {
        path = temp.Combine("data", Preferences.FileName);
        var log = new DebugLog();
        world = new World(new WorldOptions { Log = log, Preferences = new Preferences(path, log) });
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A new Preferences per read takes the value from the file and not from the world's memory; -1
    /// means the key is not stored, so no test may save -1.
    /// </summary>
    int Stored(string key) => new Preferences(path, new DebugLog()).GetInt(key, -1);

    /// <summary>Runs an action in its per-frame callback and notes, in its late-frame callback, whether the file was there.</summary>
    sealed class Saver : Component
    {
        public Action<World>? OnEachFrame;
        public string Watched = "";
        public readonly List<bool> FileThereLate = new();

        protected internal override void OnFrame() => OnEachFrame?.Invoke(World);
        protected internal override void OnLateFrame() => FileThereLate.Add(File.Exists(Watched));
    }

    Saver AddSaver(Action<World> onEachFrame)
    {
        var saver = world.CreateObject("Saver").AddComponent<Saver>();
        saver.OnEachFrame = onEachFrame;
        saver.Watched = path;
        return saver;
    }

    static void SaveScore(World w, int score)
    {
        w.Preferences.SetInt("Score", score);
        w.Preferences.Save();
    }

    [Fact]
    public void Two_saves_in_a_frame_are_written_once_when_the_frame_ends_and_not_again()
    {
        var saver = AddSaver(w =>
        {
            SaveScore(w, 1);
            SaveScore(w, 2);
        });

        world.Frame(1f / 60f);

        // The single false shows one frame ran and the file was still missing in its late
        // callback, so the write comes after that.
        Assert.Equal([false], saver.FileThereLate);
        Assert.Equal(2, Stored("Score"));

        // Nothing saved since: a frame that asks for no save writes nothing.
        saver.OnEachFrame = null;
        // With the file deleted, any further write would bring it back and be seen.
        File.Delete(path);
        world.Frame(1f / 60f);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Quitting_writes_what_was_saved_at_once()
    {
        var saver = AddSaver(w =>
        {
            SaveScore(w, 5);
            w.Application.Quit();
        });

        world.Frame(1f / 60f);

        // Here the file is already there in the late callback of the frame that quit.
        Assert.Equal([true], saver.FileThereLate);
        Assert.Equal(5, Stored("Score"));
    }

    [Fact]
    public void A_scene_change_writes_what_the_old_scene_saved_before_the_new_one_is_built()
    {
        // It starts at -1, which Stored also gives for a missing key, so the test fails both when
        // the scene is never built and when it is built before the write.
        int storedWhenBuilt = -1;
        world.Scenes.Register("Next", _ => storedWhenBuilt = Stored("Score"));
        AddSaver(w =>
        {
            SaveScore(w, 7);
            w.Scenes.Load("Next");
        });

        world.Frame(1f / 60f);

        Assert.Equal(7, storedWhenBuilt);
    }

    [Fact]
    public void A_save_outside_any_frame_is_written_by_the_next_scene_load()
    {
        world.Scenes.Register("First", _ => { });
        SaveScore(world, 3);
        Assert.False(File.Exists(path));

        world.LoadSceneNow("First");

        Assert.Equal(3, Stored("Score"));
    }
}
