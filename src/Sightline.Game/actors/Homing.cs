namespace Sightline.Game.Actors;

/// <summary>The flight of a homing missile: it faces its target and flies straight at it, and hangs while the game is halted.</summary>
internal static class Homing
{
    public static void Steer(Transform missile, Rigidbody? body, Transform target, float speed)
    {
        missile.LookAt(target);
        if (body != null) body.Velocity = MissionPlayer.IsHalted ? System.Numerics.Vector3.Zero : missile.Forward * speed;
    }
}
