using System.Numerics;

namespace Sightline.Samples.Demo;

/// <summary>
/// The demo's marksman: the firing clip calls <see cref="Shoot"/> at each recoil, which shows the muzzle flash again
/// and knocks the target he is shooting at.
/// </summary>
internal sealed class DemoShooter : Component
{
    /// <summary>The clip-event operation the firing clip calls on each shot.</summary>
    public const string ShootOperation = nameof(Shoot);

    public SceneObject? MuzzleFlash;
    public SceneObject? Target;
    public Vector3 TargetKick = new(0.25f, 0.25f, 0.25f);

    public void Shoot()
    {
        if (SceneObject.IsAlive(MuzzleFlash))
        {
            // The flash plays each time its object is shown.
            MuzzleFlash!.SetActive(false);
            MuzzleFlash.SetActive(true);
        }
        if (SceneObject.IsAlive(Target)) World.GetSystem<TweenSystem>().PunchScale(Target!, TargetKick, 0.35f);
    }
}
