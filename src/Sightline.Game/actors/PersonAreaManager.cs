using System.Numerics;

namespace Sightline.Game.Actors;

/// <summary>
/// Places a scene's civilians: a copy of each template at its spawn point, turned to suit the level's streets. Only
/// the first two civilians of the levels listed here are turned; every other one keeps no rotation.
/// </summary>
public sealed class PersonAreaManager : Component
{
    /// <summary>The yaw, in degrees, of the first and the second civilian, by scene.</summary>
    static readonly Dictionary<string, (float First, float Second)> TurnsByScene = new(StringComparer.Ordinal)
    {
        ["Level5"] = (-80f, -115f),
        ["Level8"] = (95f, 95f),
        ["Level9"] = (200f, 250f),
        ["Level10"] = (200f, 250f),
    };

    /// <summary>The civilian templates, one per spawn point (scene).</summary>
    public List<SceneObject> Persons = new();

    /// <summary>Its child i is where template i is placed (scene).</summary>
    public SceneObject? personPoints;

    /// <summary>The spawn point last used.</summary>
    public SceneObject? spawnPoint;

    /// <summary>Kept for the scene; placing does not use it.</summary>
    public SceneObject? personAreas;

    protected override void OnSetUp()
    {
        if (personPoints == null) return;
        var points = personPoints.Transform;
        bool turned = TurnsByScene.TryGetValue(World.Scenes.ActiveName, out var turns);
        for (int i = 0; i < Persons.Count && i < points.ChildCount; i++)
        {
            spawnPoint = points.GetChild(i).SceneObject;
            var copy = World.Instantiate(Persons[i], spawnPoint.Transform.Position, Quaternion.Identity);
            copy.SetActive(true);
            if (turned && i < 2) copy.Transform.EulerAngles = new Vector3(0f, i == 0 ? turns.First : turns.Second, 0f);
        }
    }
}
