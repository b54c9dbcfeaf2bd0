using System.Numerics;

namespace Sightline.Game.Tests.Ui;

/// <summary>
/// A world with the heads-up root and whatever a test builds on it, loaded as a scene and driven headless.
/// Pointer helpers aim at an object where the heads-up camera shows it.
/// </summary>
internal sealed class HudStage
{
    public HudStage(int width, int height, Action<World, SceneObject> build, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        World = new World(new WorldOptions { Seed = 1 });
        World.Application.Platform = platform;
        Host = new HeadlessHost(World).SetScreenSize(width, height);
        World.Scenes.Register("Hud", w => build(w, HudPrefab.Build(w)));
        World.LoadSceneNow("Hud");
    }

    public World World { get; }
    public HeadlessHost Host { get; }

    public Camera HudCamera => World.GetSystem<CameraRegistry>().Hud!;

    /// <summary>Where the heads-up camera shows the object, in pixels from the top-left as the host takes them.</summary>
    public Vector2 PointAt(SceneObject obj)
    {
        var screen = HudCamera.WorldToScreenPoint(obj.Transform.Position);
        return new Vector2(screen.X, World.Screen.Height - screen.Y);
    }

    /// <summary>A point on no button: the bottom-left corner of the screen.</summary>
    public Vector2 Nowhere => new(2f, World.Screen.Height - 2f);

    public void Press(Vector2 at)
    {
        Host.MouseDown(at);
        Host.RunFrame();
    }

    public void Drag(Vector2 to)
    {
        Host.MouseMove(to);
        Host.RunFrame();
    }

    public void Release(Vector2 at)
    {
        Host.MouseMove(at);
        Host.MouseUp();
        Host.RunFrame();
    }

    /// <summary>Long enough for any button spring to settle.</summary>
    public void Settle() => Host.RunSeconds(0.6f);
}
