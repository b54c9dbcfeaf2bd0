namespace Sightline.Engine.Ads;

/// <summary>
/// One advert object of the simulated SDK for one unit id. <see cref="Load"/> asks the simulated network, which
/// answers after the unit's configured latency by raising <see cref="Loaded"/> or <see cref="FailedToLoad"/>
/// on a thread-pool thread, as a real SDK may: handlers should only note what happened and let the main thread
/// act on it. Load, show and destroy are called from the main thread.
/// </summary>
public abstract class Advert
{
    // States move Idle -> Loading -> Loaded (-> Showing -> Used for full-screen adverts); any -> Destroyed.
    private protected const int Idle = 0, Loading = 1, LoadedState = 2, Showing = 3, Used = 4, Destroyed = 5;

    int state;

    private protected Advert(AdsSdk sdk, AdFormat format, string unitId)
    {
        Sdk = sdk;
        Format = format;
        UnitId = unitId ?? throw new ArgumentNullException(nameof(unitId));
    }

    private protected AdsSdk Sdk { get; }

    public AdFormat Format { get; }

    public string UnitId { get; }

    public event Action? Loaded;

    /// <summary>The request brought no advert; the text says why.</summary>
    public event Action<string>? FailedToLoad;

    public bool IsLoaded => State == LoadedState;

    public bool IsLoading => State == Loading;

    public bool IsDestroyed => State == Destroyed;

    private protected int State => Volatile.Read(ref state);

    /// <summary>Moves from one state to another; false when something else (a destroy) got there first.</summary>
    private protected bool Move(int from, int to) => Interlocked.CompareExchange(ref state, to, from) == from;

    /// <summary>Sends a request; ignored while one is under way, on screen, or after <see cref="Destroy"/>.</summary>
    public void Load()
    {
        int now = State;
        if (now is Loading or Showing or Destroyed || !Move(now, Loading)) return;
        var behaviour = Sdk.Settings.For(UnitId);
        bool fills = behaviour.Fill == AdFill.Fills && !string.IsNullOrWhiteSpace(UnitId);
        Sdk.RaiseLater(behaviour.LatencySeconds, () => Answer(fills));
    }

    /// <summary>Lets the advert go: nothing more is raised for it and it leaves the screen.</summary>
    public void Destroy()
    {
        Volatile.Write(ref state, Destroyed);
        Sdk.Forget(this);
    }

    void Answer(bool fills)
    {
        if (fills)
        {
            if (Move(Loading, LoadedState)) Loaded?.Invoke();
        }
        else if (Move(Loading, Idle))
        {
            FailedToLoad?.Invoke(string.IsNullOrWhiteSpace(UnitId)
                ? "Invalid request: the unit id is empty."
                : $"No fill: the network has no {Format} advert for unit \"{UnitId}\".");
        }
    }
}
