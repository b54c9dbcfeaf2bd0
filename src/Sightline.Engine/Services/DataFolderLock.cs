namespace Sightline.Engine.Services;

/// <summary>
/// Held by the one running instance that owns a data folder, so two instances never write the same saves. The lock
/// is the operating system's lock on an open file: it goes when the instance ends, however it ends, so a crash
/// leaves no stale lock behind. The file itself stays; only holding it open counts.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    readonly FileStream held;

    DataFolderLock(FileStream held) => this.held = held;

    /// <summary>The lock on <paramref name="folder"/>, or null with the reason when it cannot be had.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            // FileShare.None takes an exclusive lock on the open file: a second open of it, in this process or any
            // other, is refused.
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            refusal = null;
            return new DataFolderLock(stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            refusal = ex.Message;
            return null;
        }
    }

    public void Dispose() => held.Dispose();
}
