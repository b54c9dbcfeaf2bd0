namespace Sightline.Game.Ads;

/// <summary>
/// The reward of the rewarded formats: the SDK's thread only notes that it was earned; the main thread runs the
/// caller's action in its next frame.
/// </summary>
internal static class RewardHandover
{
    public static void Note(ref bool isRewarded) => Volatile.Write(ref isRewarded, true);

    public static void Clear(ref bool isRewarded) => Volatile.Write(ref isRewarded, false);

    /// <summary>Runs the action once per noted reward; called every frame.</summary>
    public static void RunIfEarned(ref bool isRewarded, Action? reward)
    {
        if (!Volatile.Read(ref isRewarded)) return;
        Volatile.Write(ref isRewarded, false);
        reward?.Invoke();
    }
}
