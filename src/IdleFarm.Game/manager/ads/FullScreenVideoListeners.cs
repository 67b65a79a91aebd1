/*
 * Takes a full-screen video from load to close. The load listener equips the video and stores it
 * in the manager; the interaction listener drops it on close and loads another, which keeps the
 * cycle going.
 */
using IdleFarm.Engine.Ads;

namespace IdleFarm.Game.manager;

/// <summary>Hands a loaded full-screen video to the manager.</summary>
public sealed class FullScreenVideoAdListener(AdsManager adsMgr) : IFullScreenVideoAdListener
{
    /// <summary>
    /// No retry follows, so the cycle rests until LoadFullScreenVideoAd is called again.
    /// </summary>
    public void OnError(int code, string message) => Log.Error($"OnFullScreenError: {code}-{message}");

    public void OnFullScreenVideoAdLoad(FullScreenVideoAd ad)
    {
        Log.Info("OnFullScreenAdLoad");
        // Both listeners are attached before the manager gets the video, so it cannot be shown
        // without them.
        ad.InteractionListener = new FullScreenAdInteractionListener(adsMgr);
        ad.DownloadListener = new AppDownloadListener();
        adsMgr.SetFullScreenAd(ad);
    }

    public void OnFullScreenVideoCached() => Log.Info("OnFullScreenVideoCached");
}

/// <summary>Logs a full-screen video's course and replaces the video once it was shown.</summary>
public sealed class FullScreenAdInteractionListener(AdsManager adsMgr) : IFullScreenAdInteractionListener
{
    public void OnAdShow() => Log.Info("fullScreenVideoAd show");

    public void OnAdVideoBarClick() => Log.Info("fullScreenVideoAd bar click");

    public void OnAdClose()
    {
        Log.Info("fullScreenVideoAd close");
        // Dropped first, because a load that answered at once would otherwise have its new video
        // cleared.
        adsMgr.DisposeFullAds();
        adsMgr.LoadFullScreenVideoAd();
    }

    public void OnVideoComplete() => Log.Info("fullScreenVideoAd complete");

    public void OnSkippedVideo() => Log.Info("fullScreenVideoAd OnSkippedVideo");

    public void OnVideoError() => Log.Info("fullScreenVideoAd OnVideoError");
}
