/*
 * Checks how paths are sorted into kinds, how a read is capped and how a folder is synced to disk.
 * One helper makes a real example of each kind inside a temporary folder, and the classification
 * test asks for its kind under a time limit.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace Sightline.Engine.Tests.Services;

public sealed class RegularFileTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly Socket socket = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);

    public void Dispose()
    {
        // Closed first, because its bound path lies inside the folder removed next.
        socket.Dispose();
        temp.Dispose();
    }

    /// <summary>Makes a path of one kind; pipes, devices and sockets look like empty files to .NET's own checks.</summary>
    string Make(string what)
    {
        // "nothing" matches no case below, so its path is returned without anything being created
        // there.
        var path = temp.Combine(what.Replace(' ', '-'));
        switch (what)
        {
            case "file": File.WriteAllText(path, "text"); break;
            case "empty file": File.WriteAllText(path, ""); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe":
                // Waits for the program to end, so the pipe exists before its path is used.
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!) mkfifo.WaitForExit();
                break;
            case "socket": socket.Bind(new UnixDomainSocketEndPoint(path)); break;
            case "link to a device": File.CreateSymbolicLink(path, "/dev/null"); break;
            // The target is made by a nested call under its own name, so link and target do not
            // collide.
            case "link to a file": File.CreateSymbolicLink(path, Make("file")); break;
            case "link to a folder": Directory.CreateSymbolicLink(path, Make("folder")); break;
            case "dangling link": File.CreateSymbolicLink(path, temp.Combine("gone")); break;
            // Replaces the path by one that leads through a file, where nothing can exist.
            case "under a file": path = Path.Combine(Make("file"), "inside"); break;
        }

        return path;
    }

    [Theory]
    [InlineData("file", FileKind.Regular)]
    [InlineData("empty file", FileKind.Regular)]
    [InlineData("folder", FileKind.Folder)]
    [InlineData("pipe", FileKind.Pipe)]
    [InlineData("socket", FileKind.Socket)]
    [InlineData("link to a device", FileKind.Device)]
    [InlineData("link to a file", FileKind.Regular)]
    [InlineData("link to a folder", FileKind.Folder)]
    [InlineData("dangling link", FileKind.Missing)]
    [InlineData("nothing", FileKind.Missing)]
    [InlineData("under a file", FileKind.Missing)]
    public async Task EachKindOfPathIsToldApartWithoutOpeningIt(string what, FileKind expected)
    {
        var path = Make(what);

        // A pipe opened for reading would wait for a writer: a reply at all shows it was not opened.
        Assert.Equal(expected, await Task.Run(() => RegularFile.KindOf(path)).WaitAsync(TimeSpan.FromSeconds(20)));
    }

    [Fact]
    public void ReadingStopsOneBytePastTheLimit()
    {
        var path = Make("file");

        // "text" is four bytes: a limit of 4 returns them all, and a limit of 3 gives null, not
        // the first three bytes.
        Assert.Equal("text"u8.ToArray(), RegularFile.ReadAtMost(path, 4));
        Assert.Null(RegularFile.ReadAtMost(path, 3));
    }

    [Fact]
    public void AFolderIsSyncedAndAMissingOneReportsFailure()
    {
        Assert.True(Posix.TrySyncFolder(temp.Path));
        // A missing folder is reported by the return value, not by an exception.
        Assert.False(Posix.TrySyncFolder(temp.Combine("missing")));
    }
}
