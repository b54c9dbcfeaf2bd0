namespace Sightline.Engine.Core;

/// <summary>
/// The one order in which a world calls its systems at every stage of a frame (physics step, frame update, GUI
/// pass, destroys, scene unload), whatever order a scene first asked for them in. The engine's systems run in
/// the order of the frame itself: physics integrates in the physics step; tweens follow routines and delayed
/// calls; animation, particles and audio then see where the tweens left things; cameras, render lists and the GUI
/// pass come last, as drawing does. Systems not listed here (the game's own) run after all of these, ordered by
/// their full type name, so they too keep one order from run to run.
/// </summary>
static class SystemOrder
{
    static readonly Type[] EngineSystems =
    [
        typeof(PhysicsWorld),
        typeof(TweenSystem),
        typeof(AnimationSystem),
        typeof(ParticleWorld),
        typeof(AudioSystem),
        typeof(CameraRegistry),
        typeof(RenderWorld),
        typeof(GuiSystem),
    ];

    /// <summary>Negative when <paramref name="a"/> runs before <paramref name="b"/>.</summary>
    public static int Compare(Type a, Type b)
    {
        int byRank = RankOf(a).CompareTo(RankOf(b));
        return byRank != 0 ? byRank : string.CompareOrdinal(a.FullName, b.FullName);
    }

    static int RankOf(Type system)
    {
        int rank = Array.IndexOf(EngineSystems, system);
        return rank >= 0 ? rank : EngineSystems.Length;
    }
}
