using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Sightline.Engine.Services;

/// <summary>
/// What .NET does not offer on Linux: the type of a file without opening it (opening a pipe waits for a writer), and
/// syncing or locking a folder (a folder cannot be opened as a file handle). Plain integers and a byte buffer
/// cross the boundary, so no unsafe code is needed. Off Linux, or without these calls, each reports that it could not.
/// </summary>
static class Posix
{
    // glibc's name on every Linux architecture; elsewhere loading fails and the callers fall back.
    const string Libc = "libc.so.6";
    const int CurrentFolder = -100;          // AT_FDCWD
    const uint TypeAndMode = 0x2;            // STATX_MODE: the type bits come with it
    const int StatxBufferBytes = 256;        // sizeof(struct statx), the same on every architecture
    const int ModeOffset = 28;               // offsetof(struct statx, stx_mode)
    const int TypeMask = 0xF000;             // S_IFMT
    const int ReadOnlyCloseOnExec = 0x80000; // O_RDONLY | O_CLOEXEC
    const int ExclusiveNow = 2 | 4;          // LOCK_EX | LOCK_NB
    const int WouldBlock = 11;               // EWOULDBLOCK
    const int NoSuchEntry = 2;               // ENOENT
    const int NotAFolder = 20;               // ENOTDIR: a path through a file

    static readonly Dictionary<int, FileKind> KindsByType = new()
    {
        [0x8000] = FileKind.Regular,
        [0x4000] = FileKind.Folder,
        [0x1000] = FileKind.Pipe,
        [0x2000] = FileKind.Device,
        [0x6000] = FileKind.Device,
        [0xC000] = FileKind.Socket,
    };

    /// <summary>The kind of file at <paramref name="path"/>, following links; false when it could not be asked.</summary>
    public static bool TryGetKind(string path, out FileKind kind)
    {
        kind = FileKind.Missing;
        if (!OperatingSystem.IsLinux()) return false;
        var buffer = new byte[StatxBufferBytes];
        try
        {
            // Nothing there, or a link to nothing (which .NET would call an existing file), is a clear answer.
            if (statx(CurrentFolder, path, 0, TypeAndMode, buffer) != 0) return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }

        int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        return KindsByType.TryGetValue(type, out kind);
    }

    /// <summary>Flushes a folder's entries (a rename into it) to the disk; false when that could not be done.</summary>
    public static bool TrySyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            int descriptor = open(folder, ReadOnlyCloseOnExec);
            if (descriptor < 0) return false;
            bool synced = fsync(descriptor) == 0;
            return close(descriptor) == 0 && synced;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Takes an exclusive lock on the folder itself, held while <paramref name="held"/> is open and dropped by the system
    /// when the process ends. No file inside the folder is involved, so deleting one cannot free the lock.
    /// </summary>
    public static FolderLockResult TryLockFolder(string folder, out SafeFileHandle? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux()) return FolderLockResult.Unsupported;
        try
        {
            int descriptor = open(folder, ReadOnlyCloseOnExec);
            if (descriptor < 0) return FolderLockResult.Unsupported;
            var handle = new SafeFileHandle(descriptor, ownsHandle: true);
            if (flock(descriptor, ExclusiveNow) == 0)
            {
                held = handle;
                return FolderLockResult.Locked;
            }
            bool taken = Marshal.GetLastPInvokeError() == WouldBlock;
            handle.Dispose();
            return taken ? FolderLockResult.HeldElsewhere : FolderLockResult.Unsupported;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return FolderLockResult.Unsupported;
        }
    }

    [DllImport(Libc, SetLastError = true)]
    static extern int flock(int descriptor, int operation);

    [DllImport(Libc, SetLastError = true)]
    static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport(Libc)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport(Libc)]
    static extern int fsync(int descriptor);

    [DllImport(Libc)]
    static extern int close(int descriptor);
}
