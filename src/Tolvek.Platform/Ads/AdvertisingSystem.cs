using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Ads;

/// <summary>
/// The engine's advertising SDK and its settings. Without anything set it serves the game's own
/// house adverts (<see cref="HouseAdSdk"/>); tests and other platforms put their own SDK in.
/// </summary>
public sealed class AdvertisingSystem : EngineSystem
{
    private AdSettings _settings = new();
    private IAdvertisingSdk? _sdk;

    /// <summary>Read by the house SDK at each load and show, and by the game for its unit identifiers.</summary>
    public AdSettings Settings
    {
        get => _settings;
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IAdvertisingSdk Sdk
    {
        get => _sdk ??= new HouseAdSdk(this);
        set => _sdk = value ?? throw new ArgumentNullException(nameof(value));
    }

    protected override void Attach(Engine engine)
    {
    }
}
