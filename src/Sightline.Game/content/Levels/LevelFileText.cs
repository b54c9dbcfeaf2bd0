using System.Text.Unicode;

namespace Sightline.Game.Content.Levels;

/// <summary>
/// The text of a mission file, read only from a regular file of bounded size and only when it is UTF-8, so a pipe,
/// a device or a runaway file is refused with a reason instead of hanging the load or filling the memory.
/// </summary>
internal static class LevelFileText
{
    public static string Read(string path)
    {
        string name = Path.GetFileName(path);
        return Decode(name, ReadBytes(name, path));
    }

    static byte[] ReadBytes(string name, string path)
    {
        RequireRegular(name, path);
        try
        {
            var bytes = RegularFile.ReadAtMost(path, LevelLimits.FileBytes) ?? throw TooLarge(name);
            if (bytes.Length == 0) throw new LevelFileException(name, LevelFileException.WholeFile, "is empty");
            return bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(name, LevelFileException.WholeFile, $"cannot be read: {ex.Message}");
        }
    }

    /// <summary>
    /// Refuses, unopened, what a path leads to unless it is a regular file: opening a pipe waits for a writer, and a
    /// device never ends.
    /// </summary>
    static void RequireRegular(string name, string path)
    {
        var kind = RegularFile.KindOf(path);
        if (kind == FileKind.Missing) throw new LevelFileException(name, LevelFileException.WholeFile, "cannot be read: there is no such file");
        if (kind != FileKind.Regular)
            throw new LevelFileException(name, LevelFileException.WholeFile,
                $"is {RegularFile.Describe(kind)}, not a regular file: only a mission file's own text is read");
    }

    static LevelFileException TooLarge(string name) =>
        new(name, LevelFileException.WholeFile, $"is larger than {LevelLimits.FileBytes} bytes");

    /// <summary>The bytes as text, without a leading byte order mark; invalid UTF-8 is refused where it starts.</summary>
    static string Decode(string name, byte[] bytes)
    {
        var chars = new char[bytes.Length];
        if (Utf8.ToUtf16(bytes, chars, out int read, out int written, replaceInvalidSequences: false) != System.Buffers.OperationStatus.Done)
        {
            int line = 1 + bytes.AsSpan(0, read).Count((byte)'\n');
            throw new LevelFileException(name, LevelFileException.WholeFile, $"is not UTF-8 text: byte {read} (line {line}) starts no valid character");
        }
        var text = chars.AsSpan(0, written);
        return (text.StartsWith("\uFEFF") ? text[1..] : text).ToString();
    }
}
