using System.Numerics;

namespace Sightline.Game.Actors;

/// <summary>
/// Moves its object one unit forward every frame (so its speed follows the frame rate), and holds it where it last
/// stood free while it touches something.
/// </summary>
public sealed class CollisionScript : Component
{
    public bool isColliding;

    public Vector3 lastPosition;

    protected override void OnFrame()
    {
        if (isColliding) Transform.Position = lastPosition;
        else lastPosition = Transform.Position;
        Transform.Translate(Vector3.UnitZ);
        World.Log.Log(lastPosition.ToString());
    }

    protected override void OnCollisionBegin(Collision collision) => isColliding = true;

    protected override void OnCollisionEnd(Collision collision) => isColliding = false;
}
