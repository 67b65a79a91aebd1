namespace IdleFarm.Engine.Ads;

/// <summary>A loaded video, to be shown once.</summary>
public abstract class VideoAd<TListener>(AdSdk sdk, AdSlot slot) where TListener : class, IAdInteractionListener
{
    private const float SecondsUntilFailure = 0.5f;

    public AdSlot Slot => slot;

    public TListener? InteractionListener { get; set; }

    /// <summary>The bundled clip advertises nothing to download, so this only ever hears that it is idle.</summary>
    public IAppDownloadListener? DownloadListener { get; set; }

    /// <summary>Plays the video above everything else; does nothing while another is on screen.</summary>
    public void Show()
    {
        if (sdk.IsPlaying)
            return;

        sdk.IsPlaying = true;
        var fails = sdk.FailPlaying;
        var clip = new AdClip(fails ? SecondsUntilFailure : AdClip.Length, () => InteractionListener?.OnAdVideoBarClick());
        clip.Ended += skipped =>
        {
            sdk.IsPlaying = false;
            if (InteractionListener is not { } listener)
                return;
            if (fails)
            {
                listener.OnVideoError();
                return;
            }

            ReportEnd(listener, skipped);
            listener.OnAdClose();
        };
        InteractionListener?.OnAdShow();
        DownloadListener?.OnIdle();
    }

    protected abstract void ReportEnd(TListener listener, bool skipped);
}

/// <summary>A video that earns a reward when it is watched to its end.</summary>
public sealed class RewardVideoAd(AdSdk sdk, AdSlot slot) : VideoAd<IRewardAdInteractionListener>(sdk, slot)
{
    protected override void ReportEnd(IRewardAdInteractionListener listener, bool skipped)
    {
        if (skipped)
            return;
        listener.OnVideoComplete();
        listener.OnRewardVerify(true, Slot.RewardAmount, Slot.RewardName);
    }
}

/// <summary>A video that earns nothing.</summary>
public sealed class FullScreenVideoAd(AdSdk sdk, AdSlot slot) : VideoAd<IFullScreenAdInteractionListener>(sdk, slot)
{
    protected override void ReportEnd(IFullScreenAdInteractionListener listener, bool skipped)
    {
        if (skipped)
            listener.OnSkippedVideo();
        else
            listener.OnVideoComplete();
    }
}
