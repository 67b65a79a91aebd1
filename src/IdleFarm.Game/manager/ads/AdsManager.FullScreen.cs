/*
 * Holds at most one loaded full-screen video. The load listener stores it through SetFullScreenAd,
 * showing leaves it in place, and closing it clears the field and starts the next load.
 */
using IdleFarm.Engine.Ads;

namespace IdleFarm.Game.manager;

// Full-screen videos, which earn nothing. No screen offers one at present.
public sealed partial class AdsManager
{
    private FullScreenVideoAd? fullScreenVideoAd;

    public void LoadFullScreenVideoAd() => AdNative.LoadFullScreenVideoAd(
        PortraitSlot(Constants.FullScreenSlot) with { Kind = AdKind.FullScreenVideo }, new FullScreenVideoAdListener(this));

    public void ShowFullScreenVideoAd()
    {
        // A missing video is only logged; no load is started from here.
        if (fullScreenVideoAd is null)
        {
            Log.Error(NotLoaded);
            return;
        }

        fullScreenVideoAd.Show();
    }

    public void SetFullScreenAd(FullScreenVideoAd ad) => fullScreenVideoAd = ad;

    public void DisposeFullAds() => fullScreenVideoAd = null;
}
