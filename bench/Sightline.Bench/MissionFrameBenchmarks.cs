using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

/// <summary>
/// One frame of a running mission in which the player does everything at once: a finger moves on the fire
/// button (the input step, with its crosshair ray cast), a round is fired (sound, shot clip, the shot's ray cast
/// meeting a wall) through the scope, and the clock, HUD drawing and the rest of the mission scene run.
/// </summary>
[MemoryDiagnoser]
public class MissionFrameBenchmarks
{
    HeadlessHost host = null!;

    /// <summary>
    /// Moves finger 0 by a pixel on the fire button every frame, so every frame is a fire-button move, and tops the
    /// magazine up before it runs dry, so every frame fires and the rounds count runs through a real magazine's values.
    /// </summary>
    sealed class TriggerFinger : Component
    {
        public const int Magazine = 50;

        public Vector2 At;
        public FPS? Weapon;
        bool left;

        protected override void OnLateFrame()
        {
            left = !left;
            World.Input.FeedTouch(0, TouchAction.Move, At + new Vector2(left ? -1f : 1f, 0f));
            if (Weapon is { bulletsPerMagazine: <= 1 } weapon) weapon.bulletsPerMagazine = Magazine;
        }
    }

    [GlobalSetup]
    public void SetUp() => host = Scene();

    [Benchmark]
    public void Frame() => host.RunFrame();

    /// <summary>A mission with the M107 zoomed in (no muzzle flash is copied), firing every frame at a wall ahead.</summary>
    public static HeadlessHost Scene()
    {
        // Level 15 gives five minutes on the clock: more than any run of the harness.
        GameConstants.levelNo = 15;
        GameConstants.SelectedWeaponName = "M107";
        var world = new World(new WorldOptions { Seed = 1 });
        var host = new HeadlessHost(world).SetScreenSize(800, 480);
        world.Scenes.Register("Mission", w =>
        {
            // An untagged wall: a round that meets it leaves no effect, so the frame measures the loop itself
            // (a hit on dirt or water copies an impact effect, a few kilobytes per shot).
            var wall = w.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1.6f, 60f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 20f, 1f);
            PlayerRigPrefab.Build(w, new Vector3(0f, 1.6f, 0f), 0f, -80f, 70f);
            HudMissionPrefab.Build(w);
        });
        world.LoadSceneNow("Mission");
        host.RunFrame();
        var fps = world.Find(GameConstants.SelectedWeaponName)!.GetComponent<FPS>()!;
        fps.ZoomInCompleteEvent();
        host.RunSeconds(1f);
        fps.fireRate = 0f;
        fps.bulletsPerMagazine = TriggerFinger.Magazine;
        var fire = fps.fireButtonRect.Center;
        var finger = world.CreateObject("TriggerFinger").AddComponent<TriggerFinger>();
        finger.At = host.FromTopLeft(fire);
        finger.Weapon = fps;
        host.TouchDown(0, fire);
        host.RunFrames(10);
        return host;
    }
}
