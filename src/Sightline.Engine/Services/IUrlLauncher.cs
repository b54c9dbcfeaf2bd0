namespace Sightline.Engine.Services;

/// <summary>Opens a checked web address outside the game.</summary>
public interface IUrlLauncher
{
    void Open(Uri address);
}
