namespace Sightline.Engine.Services;

/// <summary>
/// Reading a file that must be a plain file of bounded size: a pipe would hang the read (opening it waits for a
/// writer), a device like /dev/zero never ends, and a runaway file would fill the memory. Ask <see cref="KindOf"/>
/// first, then read with <see cref="ReadAtMost"/>.
/// </summary>
public static class RegularFile
{
    /// <summary>What <paramref name="path"/> leads to, through any links, without opening it.</summary>
    public static FileKind KindOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Posix.TryGetKind(path, out var kind)) return kind;
        // No file types to ask for (or the asking failed): only folders and files can be told apart.
        return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>"a folder", "a named pipe", ...: the kind as a message names it.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "nothing",
    };

    /// <summary>
    /// The whole content of the file, or null when it holds more than <paramref name="maxBytes"/> (the rest is not
    /// read). Meant for a path <see cref="KindOf"/> called regular; throws what opening and reading throw.
    /// </summary>
    public static byte[]? ReadAtMost(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // One byte past the limit tells a file at the limit from a larger one, even if it grows while read.
        var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
        int length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        return length > maxBytes ? null : buffer[..length];
    }
}
