
namespace Sightline.Game.Gameplay;

/// <summary>
/// The optional time bar at the top of the mission HUD: a background, a bar that shrinks from its right end with
/// elapsed scaled time, and a clock icon, drawn in the GUI pass. Nothing starts it, so a scene that carries it
/// shows the bar at full width. Its clock reads the same source as <see cref="Timer"/>.
/// </summary>
public class GameTimer : Component
{
    public const string ClockTexturePath = "GamePlay/timebar_clock";
    public const string BarTexturePath = "GamePlay/timebar";
    public const string BackTexturePath = "GamePlay/timebar_back";

    /// <summary>Drawn under the mission's own heads-up drawing.</summary>
    const int GuiDepth = 2;

    public double start = -1.0;
    public double startTime = -1.0;
    public double seconds = -1.0;
    public bool isStarted;
    public double start_paused_seconds = -1.0;
    public double paused_seconds = -1.0;
    public bool isPaused;
    public float timeDelay;

    /// <summary>Reference pixels the bar loses per second.</summary>
    public float offsetx;

    public Texture? texture_gameplay_timebar_clock;
    public Texture? texture_gameplay_timebar;
    public Texture? texture_gameplay_timerbar_back;
    public Rect timebar_rect;

    double Now => World.Time.TimeSinceSceneLoad;

    double Elapsed => Now - start - paused_seconds;

    float BarWidth => texture_gameplay_timebar?.Width ?? 0;

    protected override void OnLoaded()
    {
        var resources = World.Resources;
        texture_gameplay_timebar_clock = resources.Load<Texture>(ClockTexturePath);
        texture_gameplay_timebar = resources.Load<Texture>(BarTexturePath);
        texture_gameplay_timerbar_back = resources.Load<Texture>(BackTexturePath);
        LayOutBar();
        World.Screen.Resized += LayOutBar;
    }

    protected override void OnDestroyed() => World.Screen.Resized -= LayOutBar;

    /// <summary>The bar at full width for the screen of the moment; a running bar is shortened again as it is drawn.</summary>
    void LayOutBar()
    {
        var screen = World.Screen;
        timebar_rect = new Rect(Utils.left(screen) + Utils.getX(screen, 525f), Utils.top(screen) + Utils.getY(screen, 25f), Utils.getX(screen, BarWidth),
            Utils.getX(screen, texture_gameplay_timebar?.Height ?? 0));
    }

    public void ResetTime()
    {
        timebar_rect.Width = Utils.getX(World.Screen, BarWidth);
        start = Now;
    }

    public void reset()
    {
        ResetTime();
        isStarted = false;
        isPaused = false;
        start_paused_seconds = 0;
        paused_seconds = 0;
        start = Now;
        startTime = 0;
    }

    /// <summary>Starts the bar from full; a running bar starts over.</summary>
    public void StartTime()
    {
        reset();
        start = Now;
        isStarted = true;
    }

    public void Pause()
    {
        start_paused_seconds = Now;
        isPaused = true;
    }

    public void Resume()
    {
        isPaused = false;
        paused_seconds += Now - start_paused_seconds;
    }

    /// <summary>The bar empties in <paramref name="t"/> seconds.</summary>
    public void SetTimeDuration(float t)
    {
        timeDelay = t;
        offsetx = BarWidth / t;
    }

    public void Increment(float t)
    {
        start += t;
        if (start > Now) reset();
    }

    public void Decrement(float t)
    {
        start -= t;
        if (start < 0) reset();
    }

    public int GetElapsedTime()
    {
        if (!isPaused) seconds = Elapsed;
        return (int)seconds;
    }

    /// <summary>True once every <see cref="timeDelay"/> seconds of unpaused time; keeps no count.</summary>
    public bool Toggle()
    {
        if (isPaused) return false;
        double elapsed = Elapsed;
        seconds = elapsed;
        if (elapsed - startTime < timeDelay) return false;
        startTime = elapsed;
        return true;
    }

    /// <summary>A texture stretched from (x, y) to its own size in reference pixels, its height cut by <paramref name="offsetY"/> percent.</summary>
    public void DrawBackground(float x, float y, Texture? texture, float offsetX, float offsetY)
    {
        if (texture == null) return;
        var screen = World.Screen;
        World.GetSystem<GuiSystem>().DrawTexture(Utils.getRect(screen, x, y, texture.Width, texture.Height * (1f + offsetY / 100f)), texture);
    }

    /// <summary>The bar in <see cref="timebar_rect"/>, shortened by the running time; past its duration the width turns negative.</summary>
    public void DrawTimeBarBackground(float x, float y, Texture? texture, float offsetX, float offsetY)
    {
        if (isStarted && !isPaused)
        {
            var screen = World.Screen;
            timebar_rect.Width = Utils.getX(screen, BarWidth) - Utils.getX(screen, offsetx) * (float)Elapsed;
        }
        World.GetSystem<GuiSystem>().DrawTexture(timebar_rect, texture);
    }

    protected override void OnGui()
    {
        World.GetSystem<GuiSystem>().Depth = GuiDepth;
        DrawBackground(520f, 20f, texture_gameplay_timerbar_back, -5f, -5f);
        DrawTimeBarBackground(0f, 0f, texture_gameplay_timebar, -5f, -5f);
        DrawBackground(445f, 0f, texture_gameplay_timebar_clock, -10f, -10f);
    }
}
