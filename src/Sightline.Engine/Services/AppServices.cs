namespace Sightline.Engine.Services;

/// <summary>What the game asks of the application around it: the platform, opening addresses, quitting.</summary>
public sealed class AppServices
{
    readonly World world;

    internal AppServices(World world) => this.world = world;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    public bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;

    /// <summary>What opens checked addresses: a recording one that opens nothing, until a window host installs its own.</summary>
    public IUrlLauncher UrlLauncher { get; set; } = new RecordingUrlLauncher();

    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    /// <summary>Asks the host to stop after this frame; what the game saved is written at once, in case the end is abrupt.</summary>
    public void Quit()
    {
        QuitRequested = true;
        world.Preferences.Flush();
    }

    /// <summary>Opens an http or https address; anything else is refused and logged. Returns whether it was opened.</summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            world.Log.Warning($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }
        try
        {
            UrlLauncher.Open(uri);
            return true;
        }
        catch (IOException ex)
        {
            world.Log.Warning($"Could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
        catch (Exception ex)
        {
            world.Log.Error($"Could not open {uri.AbsoluteUri}", ex);
            return false;
        }
    }

    /// <summary>Tells every live component the application was paused or resumed (e.g. the window was minimised).</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        world.ForEachLoadedComponent(c => c.OnApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>Tells every live component the application gained or lost focus.</summary>
    public void NotifyFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        world.ForEachLoadedComponent(c => c.OnApplicationFocus(focused), "OnApplicationFocus");
    }
}
