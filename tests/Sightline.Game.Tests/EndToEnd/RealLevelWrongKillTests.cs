using System.Numerics;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// On a shipped street level, a player who turns the view onto a passer-by with the mouse and presses the space key
/// loses the mission as a wrong kill.
/// </summary>
[Collection("GameState")]
public sealed class RealLevelWrongKillTests
{
    const int StreetLevel = 5;

    [Fact]
    public void Shooting_a_passer_by_on_the_street_level_loses_it_as_a_wrong_kill()
    {
        using var stage = new ShippedLevelStage(level: StreetLevel);
        stage.Host.RunSeconds(0.5f);
        var passerBy = stage.World.FindComponents<Person>().First(p => p.personType == Person.Type.idle);
        var head = passerBy.Transform.Find(PersonHitBoxes.HeadColliderName)!.SceneObject.GetComponent<Collider>()!;
        stage.World.CreateObject("Careless").AddComponent<CarelessShot>().aimAt = head;

        Assert.True(stage.Host.RunUntil(() => stage.GameOverShown, stage.FramesFor(30f)), "the mission never ended");
        Assert.True(passerBy.isHitp);
        Assert.True(GameConstants.isWrongKilled);
        Assert.False(GameConstants.isMissionCompleted || GameConstants.isTimeUp);
        Assert.All(stage.World.FindComponents<Enemy>(), e => Assert.False(e.isHit));
    }

    /// <summary>Drags the view with the mouse until the crosshair rests on one collider, then presses the space key, once.</summary>
    sealed class CarelessShot : Component
    {
        const float PixelsPerDegree = 4f;
        const float MaxStep = 30f;

        public Collider? aimAt;
        MouseMarksmanControls? hands;
        bool fired;

        protected override void OnSetUp() => hands = new MouseMarksmanControls(World);

        protected override void OnLateFrame()
        {
            var camera = World.GetSystem<CameraRegistry>().Main;
            var fps = World.Find(GameConstants.SelectedWeaponName)?.GetComponent<FPS>();
            if (fired || aimAt == null || camera == null || fps == null || !GameConstants.isGameStarted) return;
            hands!.BeginFrame();
            var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
            if (World.GetSystem<PhysicsWorld>().Raycast(ray, out var hit) && hit.Collider == aimAt && World.Time.Time > fps.nextFire)
            {
                hands.Fire(fps.fireButtonRect);
                fired = true;
                return;
            }
            var step = ViewAngles.OffAxis(camera.Transform, aimAt.Transform.Position) * PixelsPerDegree;
            if (step.Length() > MaxStep) step = Vector2.Normalize(step) * MaxStep;
            hands.Drag(step, fps.fireButtonRect, fps.zoomButtonRect);
        }
    }
}
