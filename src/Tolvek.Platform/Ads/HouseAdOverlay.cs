using Tolvek.Platform.Scenes;
using Tolvek.Platform.UI;

namespace Tolvek.Platform.Ads;

/// <summary>
/// The canvas of the house adverts, above the game's own UI: banners on a lower layer, full-screen
/// adverts on the upper one. A banner is on the screen while its advert is loaded, and is drawn
/// again whenever the window's size or shape changes, as a real banner view re-lays itself.
/// </summary>
internal sealed class HouseAdOverlay : Component
{
    /// <summary>Above the HUD, dialogs and cut-ins.</summary>
    public const int CanvasSortOrder = 1000;

    private readonly Dictionary<HouseBannerAd, UIRect> _banners = [];
    private HouseAdArt _art = null!;
    private UIRect? _bannerLayer;
    private UIRect? _sheetLayer;
    private HouseAdSheet? _sheet;
    private Canvas _canvas = null!;
    private int _laidFor = -1;

    public TimeProvider Time { get; set; } = TimeProvider.System;

    public bool IsShowingFullScreen => _sheet is { IsDestroyed: false };

    /// <summary>The full-screen advert on the screen, or null.</summary>
    public HouseAdSheet? Sheet => IsShowingFullScreen ? _sheet : null;

    public IReadOnlyDictionary<HouseBannerAd, UIRect> Banners => _banners;

    public static HouseAdOverlay Create(Scene scene, TimeProvider time, HouseAdArt art)
    {
        var canvas = UIWidgets.Canvas(scene, "House adverts", CanvasSortOrder);
        return canvas.SceneObject.Attach<HouseAdOverlay>(o =>
        {
            o.Time = time;
            o._art = art;
        });
    }

    public void AddBanner(HouseBannerAd ad)
    {
        var view = HouseBannerView.Build(_bannerLayer!, ad, _art, _canvas.Size);
        view.SceneObject.SetSelfActive(ad.IsShowing);
        _banners[ad] = view;
    }

    public void RemoveBanner(HouseBannerAd ad)
    {
        if (_banners.Remove(ad, out var view))
        {
            view.SceneObject.Destroy();
        }
    }

    public void ShowFullScreen(TimeSpan? countdown, Action<bool> closed) =>
        _sheet = HouseAdSheet.Build(_sheetLayer!, _art, Time, countdown, closed);

    protected override void OnCreate()
    {
        _canvas = SceneObject.Require<Canvas>();
        _laidFor = _canvas.LayoutVersion;
        _bannerLayer = Layer("Banners");
        _sheetLayer = Layer("Full-screen adverts");
    }

    protected override void OnFrame()
    {
        if (_laidFor != _canvas.LayoutVersion)
        {
            _laidFor = _canvas.LayoutVersion;
            foreach (var ad in _banners.Keys.ToList())
            {
                RemoveBanner(ad);
                AddBanner(ad);
            }
        }

        foreach (var (ad, view) in _banners)
        {
            view.SceneObject.SetSelfActive(ad.IsShowing);
        }
    }

    private UIRect Layer(string name)
    {
        var layer = UIWidgets.Element(Transform, name);
        layer.StretchToParent();
        return layer;
    }
}
