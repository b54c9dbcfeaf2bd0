namespace Sightline.Engine.Services;

/// <summary>Opens a checked web address outside the game.</summary>
public interface IUrlLauncher
{
    /// <exception cref="IOException">The address cannot be opened here (e.g. the desktop has no opener); the message says why.</exception>
    void Open(Uri address);
}
