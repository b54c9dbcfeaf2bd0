namespace Sightline.Engine.Services;

/// <summary>What asking for a lock on a folder gave.</summary>
enum FolderLockResult
{
    Locked,
    HeldElsewhere,
    Unsupported,
}
