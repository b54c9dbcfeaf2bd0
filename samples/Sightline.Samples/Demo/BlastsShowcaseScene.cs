using System.Numerics;

namespace Sightline.Samples.Demo;

/// <summary>
/// The game's blast pieces side by side: a missile-launcher site running its cycle (its warning sign shows from 3 s
/// to 6 s), two fuel barrels, and a barrel's explosion going off between them every few seconds, shown only (it
/// pushes nothing).
/// </summary>
public static class BlastsShowcaseScene
{
    public const string Name = "Blasts";

    public static void Build(World world)
    {
        var settings = world.GetSystem<RenderWorld>().Settings;
        settings.FogStart = 40f;
        settings.FogEnd = 200f;
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(45f, 30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;

        var eye = world.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(0f, 2.2f, -6f);
        eye.Transform.LookAt(new Vector3(0f, 1.6f, 8f));
        eye.AddComponent<Camera>().CullingMask = Layers.WorldMask;

        var ground = world.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        renderer.SharedMaterial = new Material(new Color(0.36f, 0.42f, 0.25f), name: "Field");

        MissionTemplates.BuildSceneTemplates(world);
        ArmedOpponentTemplates.Register(world);
        var launcher = MissileLauncherPrefab.Build(world, new Vector3(-3.5f, 0f, 11f));
        launcher.SceneObject.Transform.EulerAngles = new Vector3(0f, 25f, 0f);
        BarrelPrefab.Build(world, new Vector3(3.2f, 0f, 6f));
        BarrelPrefab.Build(world, new Vector3(4f, 0f, 6.6f));

        var explosion = ExplosionTemplates.Barrel(world);
        explosion.GetComponent<BlastForce>()!.enableEnemyExplosion = false;
        var spot = world.CreateObject("BlastSpot");
        spot.Transform.Position = new Vector3(2.2f, 0.4f, 9f);
        var cycle = spot.AddComponent<DemoExplosionCycle>();
        cycle.Explosion = explosion;
        cycle.FirstDelay = 0.3f;
    }
}
