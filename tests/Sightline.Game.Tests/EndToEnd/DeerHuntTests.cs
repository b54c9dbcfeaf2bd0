using System.Numerics;
using Sightline.Game.Tests.Gameplay;

namespace Sightline.Game.Tests.EndToEnd;

/// <summary>
/// A hunting mission headless: a herd of three runs across the meadow in front of the marksman, the lead deer
/// over a hurdle right on the crosshair's line; the marksman waits for the leap and fires with a finger on the fire
/// button.
/// </summary>
[Collection("GameState")]
public sealed class DeerHuntTests
{
    const float Range = 15f;

    [Fact]
    public void The_herd_runs_and_a_deer_shot_in_mid_leap_dies_the_deer_death_and_counts()
    {
        using var stage = new MissionStage(level: 16, builtAfter: w =>
        {
            var origin = new Vector3(-6f, 0f, Range);
            DeerHerdPrefab.Build(w, origin,
            [
                new DeerHerdPrefab.Runner(origin, new Vector3(10f, 0f, Range)),
                new DeerHerdPrefab.Runner(origin + new Vector3(-2f, 0f, 4f), new Vector3(8f, 0f, Range + 4f)),
                new DeerHerdPrefab.Runner(origin + new Vector3(-3f, 0f, 7f), new Vector3(7f, 0f, Range + 7f)),
            ]);
            HurdlePrefab.Build(w, "Hurdle", new Vector3(0f, 0f, Range), 90f);
        });
        var herd = stage.World.FindComponents<Enemy>();
        var lead = herd.Single(d => d.Name == "Deer1");
        var starts = herd.Select(d => d.Transform.Position).ToList();

        Assert.True(stage.Host.RunUntil(() => lead.animationName == ClipNames.Jump && OnCrosshair(stage, lead), 400),
            $"the lead deer never leapt across the crosshair; it is at {lead.Transform.Position}, {lead.animationName}");
        stage.TapFire();

        Assert.True(lead.isHit, "the shot missed the leaping deer");
        var model = lead.Transform.GetChild(0);
        Assert.Equal(ClipNames.RunDeath, lead.animationName);
        Assert.True(model.LocalScale.X < 0f, "the deer did not fall mirrored");
        Assert.Equal(1, stage.Saved.GetInt(PrefKeys.TotalKills));
        stage.Host.RunSeconds(2f);
        // Down for good, not back on its feet; the rest of the herd ran on.
        Assert.Equal(ClipNames.RunDeath, lead.animationName);
        Assert.False(lead.SceneObject.IsDestroyed);
        Assert.All(herd.Where(d => d != lead), d =>
        {
            Assert.False(d.isHit);
            Assert.True(d.Transform.Position.X > starts[herd.IndexOf(d)].X + 8f, $"{d.Name} did not run");
        });
    }

    /// <summary>Whether the crosshair's line meets the deer's body: what the marksman waits for before firing.</summary>
    static bool OnCrosshair(MissionStage stage, Enemy deer)
    {
        var ray = stage.MainCamera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        return stage.World.GetSystem<PhysicsWorld>().Raycast(ray, out var hit) && hit.SceneObject.Name == Enemy.BodyColliderName
            && hit.Transform.Parent == deer.Transform;
    }
}
