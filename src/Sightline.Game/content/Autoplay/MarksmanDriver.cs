using System.Numerics;

namespace Sightline.Game.Content.Autoplay;

/// <summary>
/// Plays a mission as a steady marksman would, through the player's own controls only: it takes the nearest
/// opponent still standing, drags the view in bounded steps until the crosshair rests on that opponent's head (or
/// body) with a small lead for a walking target, then presses fire. It waits while the bullet camera flies or the
/// weapon reloads, empties a magazine into a reload, zooms a sniper rifle in, walks the officer to the firing point
/// where a mission opens on foot, and leaves an opponent it cannot see (or keeps missing) for a while to take the next.
/// On the hunts that ask for kills in mid-leap it follows only deer still running, aims at the body and fires only
/// while the one it follows leaps a hurdle. Everything it does reaches the game as fed input, seen the
/// next frame, so it acts after the frame's animation has placed the hit colliders. Joined for the whole game, it
/// stays across scene loads and clicks its way through the menu screens from one mission to the next. A player stands
/// outside the game, so it goes on while an advert holds the world and closes the advert as a player would.
/// </summary>
[RunsWhileHeld]
public sealed class MarksmanDriver : Component
{
    public const string ObjectName = "Marksman";

    public enum Aim { Head, Body }

    public enum Hands
    {
        /// <summary>Mouse drags and the space key, as on the desktop.</summary>
        Mouse,

        /// <summary>A finger drags, others tap the fire and zoom buttons, as on a phone.</summary>
        Touch,
    }

    static readonly Vector3 ScreenCentre = new(0.5f, 0.5f, 0f);

    /// <summary>The first of the hunts whose objective is kills while the deer leaps; the ones after it ask the same.</summary>
    public const int FirstLeapHunt = 18;

    /// <summary>A deer this close to its destination has stopped running and will leap no more.</summary>
    const float ArrivedMetres = 0.5f;

    public Aim aimAt = Aim.Head;
    public Hands hands = Hands.Mouse;

    /// <summary>The longest single drag step, in pixels.</summary>
    public float maxStepPixels = 40f;

    /// <summary>Share of the remaining aiming error one step takes away; below 1 so a misjudged turn rate still settles.</summary>
    public float correction = 0.8f;

    /// <summary>
    /// How many frames ahead of a walking target to drag: a drag turns the view the frame after it is fed, and the
    /// target walks on meanwhile. The press needs none: the round flies before anything moves in the frame it is seen.
    /// </summary>
    public float leadFrames = 1f;

    /// <summary>An opponent out of sight this long (seconds) is left for another.</summary>
    public float giveUpSeconds = 4f;

    /// <summary>Rounds fired at one opponent before it is left for another.</summary>
    public int shotsPerTarget = 6;

    /// <summary>How long a left opponent is not taken again (seconds).</summary>
    public float restSeconds = 12f;

    /// <summary>How many opponents it leaves standing: with no more than these left it stops aiming.</summary>
    public int spare;

    /// <summary>Aims (through the scope where the weapon has one) but never fires: to look at a target as a player sees it.</summary>
    public bool holdFire;

    /// <summary>The opponent being aimed at.</summary>
    public Enemy? Target { get; private set; }

    public int ShotsFired { get; private set; }
    public int TargetsLeft { get; private set; }

    /// <summary>Pixels of drag that turn the view one degree, as learnt from the drags so far.</summary>
    public float PixelsPerDegree { get; private set; } = 5f;

    readonly List<(Enemy Enemy, float Until)> resting = [];
    MarksmanControls? controls;
    MenuPresser? menus;
    OfficerWalker? walker;
    CameraRegistry? cameras;
    PhysicsWorld? physics;
    FPS? player;
    Collider? aimCollider;
    Vector3 lastAimPoint;
    bool tracking;
    float unseenFor;
    int shotsAtTarget;

    /// <summary>The last drag step fed, and the heading of the view when it was fed, to learn the turn rate from.</summary>
    Vector2 dragFed;
    Vector2 headingAtDrag;

    /// <summary>Puts a marksman into the running scene; it leaves with the scene unless it plays the whole game.</summary>
    public static MarksmanDriver Join(World world, Aim aimAt = Aim.Head, Hands hands = Hands.Mouse, bool wholeGame = false)
    {
        var holder = world.CreateObject(ObjectName);
        if (wholeGame) world.KeepAcrossLoads(holder);
        var driver = holder.AddComponent<MarksmanDriver>();
        driver.aimAt = aimAt;
        driver.hands = hands;
        return driver;
    }

    protected override void OnSetUp()
    {
        controls = hands == Hands.Touch ? new TouchMarksmanControls(World) : new MouseMarksmanControls(World);
        cameras = World.GetSystem<CameraRegistry>();
        physics = World.GetSystem<PhysicsWorld>();
        menus = new MenuPresser(World);
        walker = new OfficerWalker(World, controls);
    }

    protected override void OnDestroyed() => controls?.Release();

    protected override void OnLateFrame()
    {
        if (controls == null) return;
        controls.BeginFrame();
        if (menus!.Act())
        {
            controls.Release();
            return;
        }
        if (walker!.Act()) return;
        var fps = FindPlayer();
        var camera = cameras?.Main;
        if (fps == null || camera == null) return;
        LearnTurnRate(camera.Transform);
        if (!MayAim(fps))
        {
            controls.Release();
            tracking = false;
            return;
        }
        if (WantsZoom(fps))
        {
            controls.Zoom(fps.zoomButtonRect);
            return;
        }
        bool ready = World.Time.Time > fps.nextFire;
        if (fps.bulletsPerMagazine <= 0)
        {
            // A press on an empty magazine starts the reload.
            if (ready) controls.Fire(fps.fireButtonRect);
            return;
        }
        if (!KeepTarget(camera.Transform))
        {
            controls.Release();
            return;
        }
        var lead = Lead();
        if (!holdFire && ready && (!WantsLeaps || Target!.animationName == ClipNames.Jump) && OnCollider(camera.ViewportPointToRay(ScreenCentre)))
        {
            controls.Fire(fps.fireButtonRect);
            ShotsFired++;
            shotsAtTarget++;
            return;
        }
        var step = ViewAngles.OffAxis(camera.Transform, lastAimPoint + lead) * (PixelsPerDegree * correction);
        if (step.Length() > maxStepPixels) step = Vector2.Normalize(step) * maxStepPixels;
        if (!controls.Drag(step, fps.fireButtonRect, fps.zoomButtonRect)) return;
        dragFed = step;
        headingAtDrag = ViewAngles.Heading(camera.Transform.Forward);
    }

    FPS? FindPlayer()
    {
        if (player is { IsActiveAndEnabled: true } && SceneObject.IsAlive(player.SceneObject)) return player;
        player = World.Find(GameConstants.SelectedWeaponName)?.GetComponent<FPS>();
        return player;
    }

    static bool MayAim(FPS fps) =>
        GameConstants.isGameStarted && !GameConstants.isGameOver && !GameConstants.isGamePaused && GameConstants.isFireEnabled
        && !fps.isReloading && fps.enableZoomButtonClick;

    /// <summary>Sniper rifles are fired through the scope; the assault rifle and the launcher have none.</summary>
    static bool WantsZoom(FPS fps) =>
        !fps.isZoom && GameConstants.SelectedWeaponName is not (MissionNames.M16 or MissionNames.RocketLauncher);

    /// <summary>How far the last drag turned the view tells how many pixels make a degree (it differs through a scope).</summary>
    void LearnTurnRate(Transform camera)
    {
        if (dragFed == Vector2.Zero) return;
        var turned = ViewAngles.Heading(camera.Forward) - headingAtDrag;
        turned.X = ViewAngles.Wrap(turned.X);
        bool across = MathF.Abs(dragFed.X) >= MathF.Abs(dragFed.Y);
        float pixels = across ? dragFed.X : dragFed.Y;
        float degrees = across ? turned.X : turned.Y;
        dragFed = Vector2.Zero;
        // A drag the game did not take (a pitch limit, a frame it did not aim in) says nothing.
        if (MathF.Abs(pixels) < 2f || degrees * pixels <= 0f || MathF.Abs(degrees) < 1e-3f) return;
        PixelsPerDegree = float.Lerp(PixelsPerDegree, Math.Clamp(pixels / degrees, 1f, 100f), 0.5f);
    }

    static bool WantsLeaps => GameConstants.levelNo >= FirstLeapHunt;

    /// <summary>
    /// A headshot kill flies the slow bullet and the deer dies when it lands, after its leap is over; a body shot kills
    /// at once, in mid-leap. So on a leap hunt it aims at the body.
    /// </summary>
    bool AimsAtHead => aimAt == Aim.Head && !WantsLeaps;

    /// <summary>Whether the opponent is worth following: on a leap hunt, only a deer that still runs to its destination.</summary>
    bool Huntable(Enemy enemy) => !WantsLeaps || StillRunning(enemy);

    bool StillRunning(Enemy deer)
    {
        foreach (var herd in World.FindComponents<DeerMovementScript>())
        {
            int i = herd.deers.IndexOf(deer.Transform);
            if (i >= 0 && i < herd.movePos.Count) return Vector3.Distance(deer.Transform.Position, herd.movePos[i]) > ArrivedMetres;
        }
        return false;
    }

    /// <summary>Keeps the current opponent while it is worth aiming at, else takes another; false when none is left.</summary>
    bool KeepTarget(Transform camera)
    {
        if (StandingCount() <= spare) return false;
        if (Target != null && IsStanding(Target) && Huntable(Target) && SceneObject.IsAlive(aimCollider?.SceneObject))
        {
            unseenFor = CanSee(camera, aimCollider!) ? 0f : unseenFor + World.Time.DeltaTime;
            if (unseenFor <= giveUpSeconds && shotsAtTarget < shotsPerTarget) return true;
            World.Log.Debug($"Marksman: leaving {Target.Name} for now ({(unseenFor > giveUpSeconds ? "out of sight" : "missed")}).");
            resting.Add((Target, World.Time.Time + restSeconds));
            TargetsLeft++;
        }
        Target = Pick(camera);
        aimCollider = Target == null ? null : ColliderOf(Target);
        unseenFor = 0f;
        shotsAtTarget = 0;
        tracking = false;
        if (Target != null) World.Log.Debug($"Marksman: aiming at {Target.Name}.");
        return Target != null;
    }

    /// <summary>The nearest opponent still standing and not resting, one in sight before any that is not.</summary>
    Enemy? Pick(Transform camera)
    {
        float now = World.Time.Time;
        resting.RemoveAll(r => r.Until <= now || !SceneObject.IsAlive(r.Enemy.SceneObject));
        Enemy? best = null;
        bool bestSeen = false;
        float bestDistance = float.MaxValue;
        foreach (var enemy in World.FindComponents<Enemy>())
        {
            if (!IsStanding(enemy) || !Huntable(enemy) || resting.Exists(r => r.Enemy == enemy) || ColliderOf(enemy) is not { } collider) continue;
            bool seen = CanSee(camera, collider);
            float distance = Vector3.Distance(camera.Position, collider.Transform.Position);
            if (best != null && (bestSeen && !seen || bestSeen == seen && distance >= bestDistance)) continue;
            best = enemy;
            bestSeen = seen;
            bestDistance = distance;
        }
        return best;
    }

    int StandingCount()
    {
        int standing = 0;
        foreach (var enemy in World.FindComponents<Enemy>())
            if (IsStanding(enemy)) standing++;
        return standing;
    }

    static bool IsStanding(Enemy enemy) =>
        !enemy.isHit && enemy.IsActiveAndEnabled && SceneObject.IsAlive(enemy.SceneObject) && enemy.SceneObject.CompareTag(MissionNames.EnemyTag);

    Collider? ColliderOf(Enemy enemy) =>
        enemy.Transform.Find(AimsAtHead ? Enemy.HeadColliderName : Enemy.BodyColliderName)?.SceneObject.GetComponent<Collider>();

    /// <summary>How far the aimed part will have walked once a drag fed now has turned the view, from its last frame's walk.</summary>
    Vector3 Lead()
    {
        var point = aimCollider!.Transform.Position;
        float frame = World.Time.DeltaTime;
        var lead = tracking && frame > 0f ? (point - lastAimPoint) * leadFrames : Vector3.Zero;
        lastAimPoint = point;
        tracking = true;
        return lead;
    }

    bool OnCollider(Ray ray) => physics!.Raycast(ray, out var hit) && hit.Collider == aimCollider;

    bool CanSee(Transform camera, Collider collider)
    {
        var towards = collider.Transform.Position - camera.Position;
        return physics!.Raycast(new Ray(camera.Position, Vector3.Normalize(towards)), out var hit) && hit.Collider == collider;
    }
}
