using IdleFarm.Engine.Ads;

namespace IdleFarm.Game.manager;

// Full-screen videos, which earn nothing. No screen offers one at present.
public sealed partial class AdsManager
{
    private FullScreenVideoAd? _fullScreenVideoAd;

    public void LoadFullScreenVideoAd() => AdNative.LoadFullScreenVideoAd(
        PortraitSlot(Constants.FullScreenSlot) with { Kind = AdKind.FullScreenVideo }, new FullScreenVideoAdListener(this));

    public void ShowFullScreenVideoAd()
    {
        if (_fullScreenVideoAd is null)
        {
            Log.Error(NotLoaded);
            return;
        }

        _fullScreenVideoAd.Show();
    }

    public void SetFullScreenAd(FullScreenVideoAd ad) => _fullScreenVideoAd = ad;

    public void DisposeFullAds() => _fullScreenVideoAd = null;
}
