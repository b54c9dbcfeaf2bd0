namespace Sightline.Engine.Backend;

/// <summary>Where the player's F12 pictures go, and the name of the next one.</summary>
static class PictureFolder
{
    /// <summary>$XDG_PICTURES_DIR/Sightline, else ~/Pictures/Sightline.</summary>
    public static string Resolve(Func<string, string?> environment, string home)
    {
        string? pictures = environment("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(pictures) || !Path.IsPathRooted(pictures)) pictures = Path.Combine(home, "Pictures");
        return Path.Combine(pictures, "Sightline");
    }

    /// <summary>A name of the moment that no picture in the folder has yet: a second press in the same second gets "-2".</summary>
    public static string NextPath(string folder, DateTime now)
    {
        string stem = $"sightline-{now:yyyyMMdd-HHmmss}";
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
