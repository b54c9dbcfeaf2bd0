namespace Sightline.Game.Tests;

/// <summary>
/// A temp folder holding a copy of the installed mission files, which a test may take files from or spoil, so the
/// game can be pointed at a level folder with faults of the test's choosing.
/// </summary>
internal sealed class LevelFolderCopy : IDisposable
{
    public LevelFolderCopy()
    {
        Folder = Directory.CreateTempSubdirectory("sightline-level-folder-").FullName;
        foreach (var file in Directory.EnumerateFiles(LevelFileReader.Folder, "*.json"))
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
    }

    public string Folder { get; }

    public string PathFor(int level) => LevelFileReader.PathFor(GameSetup.LevelSceneName(level), Folder);

    public LevelFolderCopy Without(int level)
    {
        File.Delete(PathFor(level));
        return this;
    }

    /// <summary>Replaces the first occurrence of a text in a level's file.</summary>
    public LevelFolderCopy Spoil(int level, string find, string replace)
    {
        string text = File.ReadAllText(PathFor(level));
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"\"{find}\" is not in level {level}'s file");
        File.WriteAllText(PathFor(level), text[..at] + replace + text[(at + find.Length)..]);
        return this;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
