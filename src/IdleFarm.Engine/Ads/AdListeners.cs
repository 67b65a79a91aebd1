namespace IdleFarm.Engine.Ads;

/// <summary>Hears how loading a rewarded video went.</summary>
public interface IRewardVideoAdListener
{
    void OnError(int code, string message);
    void OnRewardVideoAdLoad(RewardVideoAd ad);
    void OnRewardVideoCached();
}

/// <summary>Hears how loading a full-screen video went.</summary>
public interface IFullScreenVideoAdListener
{
    void OnError(int code, string message);
    void OnFullScreenVideoAdLoad(FullScreenVideoAd ad);
    void OnFullScreenVideoCached();
}

/// <summary>
/// Follows a video on screen. A showing ends with exactly one of <see cref="OnAdClose"/> and
/// <see cref="OnVideoError"/>.
/// </summary>
public interface IAdInteractionListener
{
    void OnAdShow();
    void OnAdVideoBarClick();
    void OnAdClose();
    void OnVideoComplete();
    void OnVideoError();
}

/// <summary>Follows a rewarded video on screen.</summary>
public interface IRewardAdInteractionListener : IAdInteractionListener
{
    void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName);
}

/// <summary>Follows a full-screen video on screen.</summary>
public interface IFullScreenAdInteractionListener : IAdInteractionListener
{
    void OnSkippedVideo();
}

/// <summary>Follows the download of an advertised application.</summary>
public interface IAppDownloadListener
{
    void OnIdle();
    void OnDownloadActive(long totalBytes, long currBytes, string fileName, string appName);
    void OnDownloadPaused(long totalBytes, long currBytes, string fileName, string appName);
    void OnDownloadFailed(long totalBytes, long currBytes, string fileName, string appName);
    void OnDownloadFinished(long totalBytes, string fileName, string appName);
    void OnInstalled(string fileName, string appName);
}
