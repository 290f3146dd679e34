namespace Tolvek.Platform.Ads;

/// <summary>
/// The load state every house advert shares: a load comes back after the latency as loaded or failed,
/// a newer load overrides an older one still under way, a show uses the loaded advert up, and an
/// advert that has ended (destroyed) stays silent.
/// </summary>
internal sealed class HouseAdLoading(HouseAdSdk sdk)
{
    private readonly Lock _gate = new();
    private int _generation;
    private bool _loaded;
    private bool _ended;

    public bool IsLoaded
    {
        get
        {
            lock (_gate)
            {
                return _loaded;
            }
        }
    }

    /// <summary>Loads; after the latency <paramref name="loaded"/> or <paramref name="failed"/> (with the message) is raised off the main thread.</summary>
    public void Start(Action loaded, Action<string> failed)
    {
        sdk.Art.Prepare();
        var settings = sdk.Settings;
        var failure = settings.LoadFailure ?? (sdk.Fills() ? null : HouseAdSdk.NoFillMessage);
        int generation;
        lock (_gate)
        {
            if (_ended)
            {
                return;
            }

            _loaded = false;
            generation = ++_generation;
        }

        sdk.Events.PostAfter(settings.LoadLatency, () =>
        {
            lock (_gate)
            {
                if (_ended || generation != _generation)
                {
                    return;
                }

                _loaded = failure is null;
            }

            if (failure is null)
            {
                loaded();
            }
            else
            {
                failed(failure);
            }
        });
    }

    /// <summary>Takes the loaded advert for a show; false when none is loaded.</summary>
    public bool TryTake()
    {
        lock (_gate)
        {
            var taken = _loaded && !_ended;
            _loaded = false;
            return taken;
        }
    }

    public void End()
    {
        lock (_gate)
        {
            _ended = true;
            _loaded = false;
        }
    }
}
