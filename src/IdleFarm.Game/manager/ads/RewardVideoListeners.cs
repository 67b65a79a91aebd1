/*
 * Follows a rewarded video from load to outcome. The load listener equips the video and stores it
 * under its slot, or reports the error so that the manager can decide on a retry. The interaction
 * listener notes whether playback finished, and on close or error it settles the request.
 */
using IdleFarm.Engine.Ads;

namespace IdleFarm.Game.manager;

/// <summary>Hands a loaded rewarded video to the manager, or has it try again.</summary>
public sealed class RewardVideoAdListener(AdsManager adsMgr, RewardVideoSlotId slotId) : IRewardVideoAdListener
{
    public void OnError(int code, string message)
    {
        Log.Error($"OnRewardError: {code}-{message} slot={slotId.Name()}");
        adsMgr.ReLoadRewardAd(slotId);
    }

    public void OnRewardVideoAdLoad(RewardVideoAd ad)
    {
        Log.Info("OnRewardVideoAdLoad: " + slotId.Name());
        ad.InteractionListener = new RewardAdInteractionListener(adsMgr, slotId);
        ad.DownloadListener = new AppDownloadListener();
        adsMgr.SetRewardAd(ad, slotId);
    }

    public void OnRewardVideoCached() => Log.Info("OnRewardVideoCached" + slotId.Name());
}

/// <summary>Settles a rewarded video when it leaves the screen: only one that ran to its end counts.</summary>
public sealed class RewardAdInteractionListener(AdsManager adsMgr, RewardVideoSlotId slotId) : IRewardAdInteractionListener
{
    /// <summary>
    /// Each loaded video gets its own listener, so this starts false for every showing.
    /// </summary>
    private bool complete;

    public void OnAdShow() => Log.Info("rewardVideoAd show");

    public void OnAdVideoBarClick() => Log.Info("rewardVideoAd bar click");

    public void OnAdClose()
    {
        Log.Info("rewardVideoAd close");
        Settle(complete);
    }

    public void OnVideoComplete()
    {
        Log.Info("rewardVideoAd complete");
        // Only noted here; the reward waits until the player closes the video.
        complete = true;
    }

    public void OnVideoError()
    {
        Log.Error("rewardVideoAd error");
        // A playback error counts as not watched, even if completion was noted before.
        Settle(watched: false);
    }

    public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName) =>
        Log.Info($"verify:{rewardVerify} amount:{rewardAmount} name:{rewardName}");

    private void Settle(bool watched)
    {
        BackgroudMusicControl.Inst?.ResumueMusic();
        // The shown video is dropped before the callbacks run, so a callback that asks for another
        // cannot be given the used one.
        adsMgr.DisposeRewardAds(slotId);
        if (watched)
            adsMgr.CompleteRewardVideo(slotId);
        else
            adsMgr.NotCompleteRewardVideo(slotId);
    }
}
