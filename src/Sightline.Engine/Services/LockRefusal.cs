namespace Sightline.Engine.Services;

/// <summary>Why a data folder's lock could not be had: another instance holds it, or the folder cannot carry one.</summary>
public sealed record LockRefusal(bool ByAnotherInstance, string Reason)
{
    public static LockRefusal InUse(string reason) => new(true, reason);

    public static LockRefusal Unusable(string reason) => new(false, reason);
}
