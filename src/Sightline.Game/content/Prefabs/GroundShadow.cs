using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A soft dark patch on the ground under a figure or a vehicle: the one shadow the renderer draws, enough to set a
/// distant figure on the ground instead of floating over it. It is the last child, so the children the behaviours
/// count by index keep their places.
/// </summary>
public static class GroundShadow
{
    public const string Name = "Shadow";

    static readonly Color Shade = new(0f, 0f, 0f, 0.38f);

    /// <summary>Just over the ground, so it is drawn on it rather than in it.</summary>
    const float Lift = 0.03f;

    public static void Add(Transform owner, float width, float length)
    {
        ModelBuilder.AddPart(owner, Name, PrimitiveType.Cylinder, new Vector3(0f, Lift, 0f), new Vector3(width, 0.005f, length), Shade);
    }
}
