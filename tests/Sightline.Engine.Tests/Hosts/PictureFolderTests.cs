/*
 * Checks where pictures are stored and how their files are named, using a made-up environment and
 * a fixed time so that the results are exact.
 */
using Sightline.Engine.Backend;
using Sightline.Engine.Tests.Services;

namespace Sightline.Engine.Tests.Hosts;

public class PictureFolderTests
{
    [Theory]
    [InlineData("/data/pics", "/data/pics/Sightline")]
    [InlineData(null, "/home/p/Pictures/Sightline")]
    [InlineData("", "/home/p/Pictures/Sightline")]
    [InlineData("relative/pics", "/home/p/Pictures/Sightline")]
    public void Pictures_go_to_the_xdg_pictures_folder_else_to_pictures_in_home(string? xdg, string expected)
    {
        // Resolve gets its variables through this function, so the process environment stays
        // untouched. An unset, empty or relative value falls back to the home folder.
        string? Environment(string name) => name == "XDG_PICTURES_DIR" ? xdg : null;

        Assert.Equal(expected, PictureFolder.Resolve(Environment, "/home/p"));
    }

    [Fact]
    public void Each_picture_gets_a_name_of_its_own_even_within_one_second()
    {
        using var temp = new TempFolder();
        var now = new DateTime(2025, 3, 4, 5, 6, 7);
        var names = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var path = PictureFolder.NextPath(temp.Path, now);
            // The empty file takes the name. Without it, NextPath would find the first name free
            // again on every round.
            File.WriteAllBytes(path, []);
            names.Add(System.IO.Path.GetFileName(path));
        }

        Assert.Equal(["sightline-20250304-050607.png", "sightline-20250304-050607-2.png", "sightline-20250304-050607-3.png"], names);
    }
}
