using System.Numerics;

namespace Sightline.Game.Movement;

/// <summary>The four cars that drive across the main menu, each from its spawn point along its own heading.</summary>
public sealed class MainMenuVehicles : Component
{
    /// <summary>The distance each car drives every frame: a fixed step, whatever the frame rate.</summary>
    const float StepPerFrame = 0.08f;

    /// <summary>How each car is turned at its spawn point, in order.</summary>
    static readonly float[] SpawnYaws = [90f, -90f, -90f, 90f];

    /// <summary>Where the four cars start (scene).</summary>
    public SceneObject?[] spawnPoints = new SceneObject?[4];

    /// <summary>The car templates (scene).</summary>
    public SceneObject?[] vehicles = new SceneObject?[4];

    public SceneObject? newVehicle;
    public SceneObject? newVehicle1;
    public SceneObject? newVehicle2;
    public SceneObject? newVehicle3;

    protected override void OnSetUp()
    {
        newVehicle = Spawn(0);
        newVehicle1 = Spawn(1);
        newVehicle2 = Spawn(2);
        newVehicle3 = Spawn(3);
    }

    protected override void OnFrame()
    {
        Drive(newVehicle);
        Drive(newVehicle1);
        Drive(newVehicle2);
        Drive(newVehicle3);
    }

    SceneObject? Spawn(int i)
    {
        if (i >= vehicles.Length || i >= spawnPoints.Length || vehicles[i] is not { } template || spawnPoints[i] is not { } point) return null;
        return World.Instantiate(template, point.Transform.Position, Euler.ToRotation(0f, SpawnYaws[i], 0f));
    }

    static void Drive(SceneObject? car)
    {
        if (car == null || car.IsDestroyed) return;
        car.SetActive(true);
        car.Transform.Translate(new Vector3(0f, 0f, StepPerFrame));
    }
}
