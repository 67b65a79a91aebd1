using IdleFarm.Engine.Ads;

namespace IdleFarm.Game.UI;

/// <summary>The rewarded-video flow of every window: the button's set-up and polling, the bookkeeping and the toasts.</summary>
public sealed class RewardedVideo
{
    private readonly List<UIPlayButton> _waiting = [];

    public static bool IsPlaying => AdSdk.Inst.IsPlaying;

    /// <summary>
    /// Makes <paramref name="button"/> offer a video for as long as it lives, in place of whatever it offered before.
    /// </summary>
    /// <remarks>Taps are ignored while <paramref name="grant"/>, the request that the video earns, awaits its reply.</remarks>
    /// <inheritdoc cref="Show" path="/param"/>
    public static void Offer(
        UIPlayButton button, Action onWatched, VideoCount count = VideoCount.All, Action? onFailed = null, Method? grant = null)
    {
        button.Init();
        button.OnClick.Set(click =>
        {
            click.StopPropagation();
            if (grant is not { } method || !PendingRequests.IsPending(method))
                Show(onWatched, count, onFailed);
        });
        if (button.IsWaiting)
            Registry.Get<RewardedVideo>().Watch(button);
    }

    /// <summary>Shows a video now.</summary>
    /// <param name="onWatched">Grants the reward.</param>
    /// <param name="count">The bookkeeping to do before that.</param>
    /// <param name="onFailed">Runs instead of the failure toast when the video was not watched to its end.</param>
    /// <remarks>The reward acts for the button that was tapped for the video, so that the request it sends covers it.</remarks>
    public static void Show(Action onWatched, VideoCount count = VideoCount.All, Action? onFailed = null)
    {
        var input = GameEngine.Current.Input;
        var tapped = input.Clicked;
        AdsManager.Inst.ShowRewardAd(
            RewardSlots.Default,
            _ =>
            {
                Count(count);
                input.ActFor(tapped, onWatched);
            },
            notCompleteCallBackFunc: _ => (onFailed ?? ShowFailure)());
    }

    /// <summary>Checks the collection items and goals that a video or the gold it has just paid may have reached.</summary>
    public static void CheckAfterGold()
    {
        SubSysCommon.Inst.CheckUnlockCollect(WayType.GOLD_REQUIRE, WayType.WATCH_ADS);
        SubSysCommon.Inst.CheckLifeTargetFinish(LifeTargetType.TARGET_GOLD, LifeTargetType.TARGET_MORE_ADS);
    }

    /// <inheritdoc cref="AdsManager.IsRewardAdAvaible"/>
    public static bool IsAvailable() => AdsManager.Inst.IsRewardAdAvaible(RewardSlots.Default);

    public static void ShowFailure() => GameTips.PlainTextTips(IsAvailable() ? "广告播放异常，请稍后重试！" : "广告加载失败，请稍后重试！");

    private static void Count(VideoCount count)
    {
        if (count.HasFlag(VideoCount.Report))
            HttpManager.Inst.AddHttpClient(Handler.User, Method.addAds, new PureProto());
        if (count.HasFlag(VideoCount.Stat))
            Data.Inst.UserStat.Ads++;
        if (count.HasFlag(VideoCount.Collect))
            SubSysCommon.Inst.CheckUnlockCollect(WayType.WATCH_ADS);
        if (count.HasFlag(VideoCount.Managers))
            SubSysCommon.Inst.CheckUnlockManagers(ManagerOwnWay.WATCH_ADS);
        if (count.HasFlag(VideoCount.Goals))
            SubSysCommon.Inst.CheckLifeTargetFinish(LifeTargetType.TARGET_MORE_ADS);
    }

    private void Watch(UIPlayButton button)
    {
        if (_waiting.Count == 0)
            Timers.Every(1, Poll);
        if (!_waiting.Contains(button))
            _waiting.Add(button);
    }

    // Every test counts towards the time-out, so one button asks on behalf of all.
    private void Poll()
    {
        _waiting.RemoveAll(button => button.IsDisposed || !button.IsWaiting);
        if (_waiting is not [var first, ..])
        {
            Timers.Remove(Poll);
            return;
        }

        first.CheckAdsAvaible();
        if (!first.IsWaiting)
            _waiting.ForEach(button => button.SetAdsAvaible());
    }
}
