using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// On a weapon beside its controller: each shot kicks the weapon back and its muzzle up, and it settles again within a
/// fraction of a second; the weapon clips animate the model inside it, so the two never fight. A shot is seen as the
/// weapon's next allowed shot moving later, so the firing code needs no hook. The kick runs on real time, so it looks
/// the same while the bullet camera slows the world.
/// </summary>
public sealed class WeaponRecoil : Component
{
    public float kickBack = 0.06f;
    public float kickDegrees = 5f;
    public float settleSeconds = 0.16f;

    FPS? weapon;
    Vector3 restPosition;
    Vector3 restAngles;
    float lastNextFire;
    float kick;

    protected override void OnSetUp()
    {
        weapon = SceneObject.GetComponent<FPS>();
        restPosition = Transform.LocalPosition;
        restAngles = Transform.LocalEulerAngles;
        lastNextFire = weapon?.nextFire ?? 0f;
    }

    protected override void OnFrame()
    {
        if (weapon == null) return;
        if (weapon.nextFire > lastNextFire) kick = 1f;
        lastNextFire = weapon.nextFire;
        if (kick <= 0f) return;
        kick = MathF.Max(0f, kick - World.Time.UnscaledDeltaTime / settleSeconds);
        // Eased out: the snap back is quick, the last of the return slow.
        float k = kick * kick;
        Transform.LocalPosition = restPosition + new Vector3(0f, 0f, -kickBack * k);
        Transform.LocalEulerAngles = restAngles + new Vector3(-kickDegrees * k, 0f, 0f);
    }
}
