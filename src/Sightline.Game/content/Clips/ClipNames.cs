/*
 * Supplies the names under which the humanoid, deer and weapon builders create their clips; one
 * name can stand for a different motion in each set, as Idle does in all three.
 */
namespace Sightline.Game.Content.Clips;

/// <summary>The names of the standard clips, as the behaviours play them.</summary>
public static class ClipNames
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Backward = "Backward";
    public const string RunLoop = "RunLoop";
    /// <summary>
    /// Humanoid and deer build this with the same method and arguments as RunLoop, so both names
    /// carry identical motion.
    /// </summary>
    public const string Running = "Running";
    public const string RunnAimed = "RunnAimed";
    public const string Aming = "Aming";
    public const string Firing = "Firing";
    public const string Jump = "Jump";
    public const string HandsUp = "HandsUp";
    public const string Death = "Death";
    public const string RunDeath = "run_death";
    public const string SingleShot = "Single_Shot";
    public const string Reload = "Reload";
}
