/*
 * Plays two showcase scenes through a FlowStage with no input and checks that their key event
 * happens and that nothing at warning level or above is logged. The scenes use static game state,
 * so the shared collection keeps these tests from running in parallel with others in it.
 */
using Sightline.Game.Content.Showcases;
using Sightline.Game.Tests.Menus;

namespace Sightline.Game.Tests.Content;

/// <summary>The showcase scenes, loaded by name as --scene does, played unattended for a while.</summary>
[Collection("GameState")]
public sealed class ShowcaseSceneTests
{
    [Fact]
    public void The_hunt_plays_with_deer_leaping_the_fences_and_nothing_amiss()
    {
        using var stage = new FlowStage();
        stage.Load(DeerHuntShowcase.SceneName);
        var herd = stage.World.FindComponents<Enemy>();
        Assert.Equal(4, herd.Count);
        // The wait is bounded, so a herd that never leaps fails with the message instead of
        // hanging.
        Assert.True(stage.Host.RunUntil(() => herd.Any(d => d.animationName == ClipNames.Jump), 60 * 8), "no deer ever leapt");
        Assert.DoesNotContain(stage.Memory.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Left_alone_the_on_foot_showcase_walks_the_officer_to_the_firing_point_and_the_sniper_takes_over()
    {
        using var stage = new FlowStage();
        stage.Load(OnFootShowcase.SceneName);
        Assert.True(stage.Host.RunUntil(() => GameConstants.isGameStarted, 60 * 12), "the sniper's mission never started");
        Assert.Null(stage.World.Find(OfficerOnFootPrefab.Name));
        // One more second lets problems from the handover reach the log before it is read.
        stage.Host.RunSeconds(1f);
        Assert.DoesNotContain(stage.Memory.Entries, e => e.Level >= LogLevel.Warning);
    }
}
