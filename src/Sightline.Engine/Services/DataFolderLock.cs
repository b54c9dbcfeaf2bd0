using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Sightline.Engine.Services;

/// <summary>
/// Held by the one running instance that owns a data folder, so two instances never write the same saves. Every part
/// is a lock the operating system drops when the instance ends, however it ends, so a crash leaves no stale lock:
/// <list type="bullet">
/// <item>the folder's path (on Linux, a socket name no file stands for): the holder writes its saves to that path, so a
/// folder deleted and made again under it is still in use;</item>
/// <item>the folder itself (on Linux): held whatever becomes of the files in it, and whichever link leads to it;</item>
/// <item>the open <see cref="FileName"/> file in it: the lock earlier versions take, and the only one off Linux.</item>
/// </list>
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    readonly List<IDisposable> held;

    DataFolderLock(List<IDisposable> held) => this.held = held;

    /// <summary>The lock on <paramref name="folder"/>, or null with the reason when it cannot be had.</summary>
    public static DataFolderLock? TryAcquire(string folder, out LockRefusal? refusal)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var held = new List<IDisposable>();
        refusal = TryHoldPath(folder, held) ?? TryHoldFolder(folder, held) ?? TryHoldFile(folder, held);
        if (refusal == null) return new DataFolderLock(held);
        foreach (var part in held) part.Dispose();
        return null;
    }

    static LockRefusal? TryHoldPath(string folder, List<IDisposable> held)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            // A name in the abstract namespace (leading NUL): nothing on disk to delete, gone with its last holder.
            socket.Bind(new UnixDomainSocketEndPoint("\0" + PathLockName(folder)));
            held.Add(socket);
            return null;
        }
        catch (SocketException ex)
        {
            socket.Dispose();
            return ex.SocketErrorCode == SocketError.AddressAlreadyInUse ? LockRefusal.InUse("its path is locked by another process") : null;
        }
    }

    static string PathLockName(string folder)
    {
        var path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        return "sightline-data-folder-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(path)), 0, 20);
    }

    static LockRefusal? TryHoldFolder(string folder, List<IDisposable> held)
    {
        switch (Posix.TryLockFolder(folder, out SafeFileHandle? handle))
        {
            case FolderLockResult.Locked:
                held.Add(handle!);
                return null;
            case FolderLockResult.HeldElsewhere:
                return LockRefusal.InUse("the folder is locked by another process");
            default:
                return null;
        }
    }

    static LockRefusal? TryHoldFile(string folder, List<IDisposable> held)
    {
        string path = Path.Combine(folder, FileName);
        var kind = RegularFile.KindOf(path);
        if (kind is not (FileKind.Regular or FileKind.Missing))
            return LockRefusal.Unusable($"{path} is {RegularFile.Describe(kind)}, not a regular file; remove it to run here");
        try
        {
            // FileShare.None takes an exclusive lock on the open file: a second open of it, in this process or any
            // other, is refused.
            held.Add(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            return LockRefusal.Unusable($"{path} cannot be written (a read-only or immutable file: {ex.Message})");
        }
        catch (IOException ex)
        {
            return LockRefusal.InUse(ex.Message);
        }
    }

    public void Dispose()
    {
        foreach (var part in held) part.Dispose();
        held.Clear();
    }
}
