using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.Shots;

/// <summary>Things to shoot at, put on the crosshair's ray in a mission stage, and what the shots leave behind.</summary>
internal static class ShotTargets
{
    public const float Range = 10f;

    /// <summary>A box on the crosshair's ray: its collider on a child tagged <paramref name="colliderTag"/>, its root tagged <paramref name="rootTag"/>.</summary>
    public static SceneObject Place(MissionStage stage, string colliderTag, string rootTag = "Untagged", float distance = Range)
    {
        var world = stage.World;
        var root = world.CreateObject("Target");
        root.Tag = rootTag;
        root.Transform.Position = MissionStage.Eye with { Z = distance };
        var part = world.CreateObject("TargetCollider", root.Transform);
        part.Tag = colliderTag;
        part.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.4f);
        return part;
    }

    /// <summary>A person whose body is held by a kinematic rigid body and moved by an animator.</summary>
    public static SceneObject Person(MissionStage stage, string rootTag)
    {
        var root = Place(stage, "Untagged", rootTag).Transform.Root.SceneObject;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<Animator>();
        root.AddComponent<DeathProbe>();
        return root;
    }

    /// <summary>Fires one round at whatever is on the crosshair, once the weapon is ready.</summary>
    public static void Shoot(MissionStage stage)
    {
        stage.WaitUntilReadyToFire();
        stage.TapFire();
    }

    /// <summary>The live copies of a template or effect, by the name copies keep.</summary>
    public static List<SceneObject> Copies(MissionStage stage, string name) =>
        stage.World.Objects.Where(o => o.Name == name && !o.IsDestroyed).ToList();

    public static string EffectName(string resourcePath) => resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
}

/// <summary>Receives the death message a police officer gets, as the officer's own behaviour will.</summary>
internal sealed class DeathProbe : Component
{
    public int Deaths;

    public void HitMePolice() => Deaths++;
}
