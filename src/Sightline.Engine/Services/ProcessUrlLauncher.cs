using System.Diagnostics;

namespace Sightline.Engine.Services;

/// <summary>Hands an address to the desktop's opener as a single argument, never through a shell.</summary>
public sealed class ProcessUrlLauncher : IUrlLauncher
{
    readonly string opener;

    public ProcessUrlLauncher(string opener = "xdg-open") => this.opener = opener;

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
