using System.ComponentModel;
using System.Diagnostics;

namespace Sightline.Engine.Backend;

/// <summary>
/// Hands an address to the desktop's opener as a single argument, never through a shell. The window host installs it;
/// everywhere else the world keeps its recording launcher, so a test or a headless run never opens a browser.
/// </summary>
public sealed class ProcessUrlLauncher : IUrlLauncher
{
    readonly string opener;

    public ProcessUrlLauncher(string opener = "xdg-open") => this.opener = opener;

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception ex)
        {
            // No opener on this desktop (or one that cannot be run): a fact about the machine, not a fault of the game.
            throw new IOException($"{opener} could not be started: {ex.Message}", ex);
        }
    }
}
