namespace Sightline.Engine.Services;

/// <summary>
/// Opens nothing and keeps the addresses it was asked to open, in order: the world's launcher until a window host
/// installs a real one, so tests and headless runs never start a browser and can still see what would have opened.
/// </summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    readonly List<Uri> asked = new();

    public IReadOnlyList<Uri> Asked => asked;

    public void Open(Uri address) => asked.Add(address);
}
