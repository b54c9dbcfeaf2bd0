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

    /// <summary>In the background: the host said so, or something over the game holds it there.</summary>
    public bool IsPaused { get; private set; }

    bool hostPaused;
    int holds;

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

    /// <summary>
    /// Raised when the application is about to come back to the foreground, before any component is told it resumed:
    /// a handler may still put something over the game (an app-open advert, which holds the pause), and then no
    /// component hears of the resume until that is gone.
    /// </summary>
    public event Action? Resuming;

    /// <summary>
    /// The host's word that the application went to the background or came back (e.g. the window was minimised or
    /// restored). Components are told of a pause at once; of a resume only once nothing holds the application away.
    /// </summary>
    public void NotifyPause(bool paused)
    {
        if (hostPaused == paused) return;
        hostPaused = paused;
        if (paused) Tell(paused: true);
        else ComeBack();
    }

    /// <summary>Sends the application to the background until <see cref="ReleasePaused"/>, as a full-screen advert on a phone does.</summary>
    public void HoldPaused()
    {
        holds++;
        Tell(paused: true);
    }

    /// <summary>Lets go of one <see cref="HoldPaused"/>: the application comes back when nothing else keeps it away.</summary>
    public void ReleasePaused()
    {
        if (holds == 0) return;
        holds--;
        ComeBack();
    }

    void ComeBack()
    {
        if (!IsPaused || hostPaused || holds > 0) return;
        if (Resuming is { } resuming)
        {
            foreach (var handler in resuming.GetInvocationList())
            {
                try
                {
                    ((Action)handler)();
                }
                catch (Exception ex)
                {
                    world.Log.Error("A handler of the application's return failed", ex);
                }
            }
        }
        if (holds == 0) Tell(paused: false);
    }

    void Tell(bool paused)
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
