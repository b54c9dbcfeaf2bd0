using System.Numerics;

namespace Sightline.Game.Gameplay;

// What a fired round that met a collider does, and what follows a kill.
public partial class FPS
{
    public const string DirtTag = "Dirt";
    public const string WaterTag = "Water";
    public const string PlaneTag = "Plane";
    public const string BarrelTag = "Barrel";

    /// <summary>Root tag of a civilian.</summary>
    public const string CivilianTag = "PersonCollider";

    /// <summary>Root tag of a police officer.</summary>
    public const string PoliceManTag = "PoliceMan";

    /// <summary>The operation that kills a police officer, sent by name to the officer's root.</summary>
    public const string PoliceDeathMessage = "HitMePolice";

    const float TargetWalkSpeedUnderBullet = 0.1f;
    const float ImpactSeconds = 2f;
    const float PersonBloodSpeed = 0.08f;
    const float BodyKillBloodSpeed = 0.04f;
    const float BodyKillBloodSeconds = 1f;

    /// <summary>The surfaces that show an effect of their own where a round strikes them.</summary>
    static readonly (string Tag, string Effect)[] SurfaceImpacts =
    [
        (DirtTag, BulletImpacts.Dirt),
        (WaterTag, BulletImpacts.Water),
        (PlaneTag, BulletImpacts.Metal),
    ];

    /// <summary>Which explosion template a destroyed target sets off, and how hard and far it throws.</summary>
    readonly record struct Blast(int Template, float Power, float Radius);

    static readonly Blast AircraftBlast = new(1, 2400f, 15f);
    static readonly Blast BarrelBlast = new(0, 2100f, 10f);

    /// <summary>Shot resolution for the collider in <see cref="hit"/>.</summary>
    void ResolveShot()
    {
        var struck = hit.Collider;
        PlaceShotImpact();
        DamageShotTarget();
        if (!struck.SceneObject.CompareTag(MissionNames.EnemyColliderTag)) return;
        var target = struck.Transform.Parent?.SceneObject.GetComponent<Enemy>();
        if (target == null || target.isHit) return;
        CountKillTowardObjective(target, struck);
    }

    /// <summary>The struck surface's effect, first match only; a civilian or an officer shot loses the mission.</summary>
    void PlaceShotImpact()
    {
        var struck = hit.SceneObject;
        foreach (var (tag, effect) in SurfaceImpacts)
        {
            if (!struck.CompareTag(tag)) continue;
            PlaceImpact(effect, 1f, ImpactSeconds);
            return;
        }
        var root = struck.Transform.Root.SceneObject;
        if (root.CompareTag(CivilianTag))
        {
            PlaceImpact(BulletImpacts.Blood, PersonBloodSpeed, ImpactSeconds);
            if (civilianDeathSound != null) ownAudio?.PlayOneShot(civilianDeathSound);
            LetBodyFall(root);
            FailAsWrongKill(LossReason.CivilianKilled);
        }
        else if (root.CompareTag(PoliceManTag))
        {
            PlaceImpact(BulletImpacts.Blood, PersonBloodSpeed, ImpactSeconds);
            root.SendMessage(PoliceDeathMessage);
            FailAsWrongKill(LossReason.OfficerKilled);
        }
    }

    /// <summary>Aircraft and fuel barrels count their hits and blow up on the one that destroys them.</summary>
    void DamageShotTarget()
    {
        var struck = hit.SceneObject;
        if (struck.CompareTag(PlaneTag) && struck.GetComponent<JetF16>() is { } jet && jet.DoDamage()) Explode(AircraftBlast);
        else if (struck.CompareTag(BarrelTag) && struck.GetComponent<OilTank>() is { } tank && tank.DoDamage()) Explode(BarrelBlast);
    }

    /// <summary>A copy of the explosion template where the round struck, turned like the struck object, with its blast set.</summary>
    void Explode(Blast kind)
    {
        if (kind.Template < explosionTemplates.Length && explosionTemplates[kind.Template] is { } template)
        {
            var explosion = World.Instantiate(template, hit.Point, hit.Transform.Rotation);
            if (explosion.GetComponent<BlastForce>() is { } force)
            {
                force.power = kind.Power;
                force.radius = kind.Radius;
            }
        }
        blast?.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>The kill that meets the objective: the last slow bullet, which ends in success.</summary>
    void FollowFinalKill(Enemy target, Collider struck)
    {
        isGameEnd = true;
        scope?.SetActive(false);
        selectedCrosshair = crosshair;
        GameConstants.islastBUllet = true;
        GameConstants.isFireEnabled = false;
        if (pauseButton != null) pauseButton.isActive = false;
        FlySlowBullet(target, struck);
    }

    /// <summary>A headshot kill before the objective is met: a slow bullet, then control comes back.</summary>
    void FollowHeadshotKill(Enemy target, Collider struck)
    {
        isGameEnd = false;
        if (scope is { ActiveSelf: true }) scope.SetActive(false);
        selectedCrosshair = crosshair;
        GameConstants.isFireEnabled = false;
        FlySlowBullet(target, struck);
    }

    void FollowBodyKill(Enemy target)
    {
        PlaceImpact(BulletImpacts.Blood, BodyKillBloodSpeed, BodyKillBloodSeconds);
        target.HitMe();
        target.isHitInBody = true;
    }

    /// <summary>The bullet camera: the opponent dies when the bullet reaches it (see <see cref="Bullet"/>).</summary>
    void FlySlowBullet(Enemy target, Collider struck)
    {
        if (!LaunchBullet(struck.SceneObject))
        {
            KillWithoutBullet(target);
            return;
        }
        GameConstants.isSlowMotionBullet = true;
        SlowTargetWalk(target);
        if (sound_slowBullet != null) audio_slowBullet?.PlayOneShot(sound_slowBullet);
    }

    /// <summary>A slow bullet from the muzzle at the struck collider's object; false when none can fly.</summary>
    bool LaunchBullet(SceneObject target)
    {
        if (bulletTemplate?.GetComponent<Bullet>() == null)
        {
            World.Log.Error($"'{Name}' has no bullet template: the kill shot at '{target.Name}' cannot fly.");
            return false;
        }
        var muzzle = nosel ?? Transform;
        var copy = World.Instantiate(bulletTemplate, muzzle.Position, muzzle.Rotation);
        copy.SetActive(true);
        var bullet = copy.GetComponent<Bullet>()!;
        bullet.setTargetObject(target);
        bullet.showCamera();
        return true;
    }

    /// <summary>With no bullet to fly, the opponent dies at once and play goes on as if the bullet had landed.</summary>
    void KillWithoutBullet(Enemy target)
    {
        target.HitMe();
        SetFireEnable(true);
        if (isGameEnd) callMissionSuccessfull();
    }

    static void SlowTargetWalk(Enemy target)
    {
        var model = target.Transform.ChildCount > 0 ? target.Transform.GetChild(0).SceneObject : null;
        if (model?.GetComponent<ClipPlayer>()?[ClipNames.Walk] is { } walk) walk.Speed = TargetWalkSpeedUnderBullet;
    }

    /// <summary>An impact effect where the round struck, facing the muzzle.</summary>
    void PlaceImpact(string effect, float playbackSpeed, float lifetime) =>
        BulletImpacts.Place(World, effect, hit.Point, MuzzlePosition, playbackSpeed, lifetime);

    Vector3 MuzzlePosition => (nosel ?? Transform).Position;

    /// <summary>A person who is hit stops animating and falls under physics.</summary>
    static void LetBodyFall(SceneObject person)
    {
        if (person.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        if (person.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
    }
}
