/*
 * Builds a mission with one bystander standing in the line of fire, fires a single shot and
 * follows the loss to the result screen. The wrong-kill flag and the hit mark on the person must
 * be set as soon as the tap returns, while the scene changes only after a delay.
 */
using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>A civilian or a police officer in the crosshair, shot with the space key: the mission is lost as a wrong kill.</summary>
[Collection("GameState")]
public sealed class WrongKillTests
{
    const float Range = 15f;
    const float FailureDelay = 1.5f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shooting_a_civilian_or_an_officer_loses_the_mission_through_the_failure_routine(bool civilian)
    {
        using var stage = new MissionStage(builtFirst: w =>
        {
            var person = civilian
                ? CivilianPrefab.Build(w, "Passer-by", CivilianPrefab.Kind.Standing, PersonLook.ForCivilian(0)).SceneObject
                : PoliceOfficerPrefab.Build(w, "Constable", followLeader: false).SceneObject;
            // Straight ahead of the origin at 15 units, turned 180 degrees to face back down the
            // line of fire.
            person.Transform.Position = new Vector3(0f, 0f, Range);
            person.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        });
        stage.Host.RunSeconds(1f);
        stage.WaitUntilReadyToFire();

        stage.Host.TapKey(Key.Space);
        int shotAt = stage.World.Time.FrameCount;
        Assert.True(GameConstants.isWrongKilled);
        Assert.True(civilian
            ? stage.World.FindComponents<Person>().Single().isHitp
            : stage.World.FindComponents<Swat>().Single().isPoliceManHit);

        Assert.True(stage.Host.RunUntil(() => stage.ActiveScene == MissionStage.GameOverScene, 200), "the mission never ended");
        // Frames since the shot times the frame length give the delay in game time, whatever the
        // speed of the test machine.
        Assert.Equal(FailureDelay, (stage.World.Time.FrameCount - shotAt) * stage.Host.FrameSeconds, 0.05f);
        Assert.True(GameConstants.isWrongKilled);
        Assert.False(GameConstants.isMissionCompleted);
        Assert.False(GameConstants.isTimeUp);
    }
}
