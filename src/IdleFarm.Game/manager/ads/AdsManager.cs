using IdleFarm.Engine.Ads;

namespace IdleFarm.Game.manager;

/// <summary>Takes the outcome of a rewarded video, with the argument that was given when it was asked for.</summary>
public delegate void VedioCallback(object? param);

/// <summary>
/// The rewarded-video service. Nobody waits for ever: with advertising off, or after enough availability tests have found no
/// video, the reward is granted without one. Windows use it through <c>RewardedVideo</c>.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    private const string NotLoaded = "请先加载广告";
    private const int WaitsBeforeFreshLoad = 3;
    private const int ReloadStepSeconds = 50;

    private readonly Dictionary<RewardVideoSlotId, SlotState> _slots = [];
    private Action? _videoCompleteCallBackFunc;
    private Action? _videoNotCompleteCallBackFunc;

    public static AdsManager Inst => Registry.Get(static () => new SceneObject("adsManagerObject").Add<AdsManager>());

    public AdsType AdsType { get; private set; }

    /// <summary>The player's id with the publishing partner.</summary>
    public string? UidTrevu { get; set; }

    /// <summary>Set until the loading screen is ready to log in.</summary>
    public bool WaitingLogin { get; set; } = true;

    public AdNative AdNative => field ??= AdSdk.Inst.CreateAdNative();

    public void SetAdsType(int adsType) => AdsType = (AdsType)adsType;

    public void Login() => WaitingLogin = false;

    /// <summary>The hook for reports to the publishing partner, of which this build sends none.</summary>
    public void SendTrevuData(string dataType) { }

    /// <summary>Shows a video, or settles the request at once when there is none to show.</summary>
    public void ShowRewardAd(
        RewardVideoSlotId slotId,
        VedioCallback? completeCallBack,
        object? completeCallParameter = null,
        VedioCallback? notCompleteCallBackFunc = null,
        object? notCompleteCallParameter = null)
    {
        var slot = Slot(slotId);
        if (!Data.Inst.AdsOpen)
        {
            completeCallBack?.Invoke(completeCallParameter);
        }
        else if (slot.HasTimedOut)
        {
            completeCallBack?.Invoke(completeCallParameter);
            __loadRewardAd(slotId);
            slot.Waits = 0;
        }
        else if (slot.Video is { } video)
        {
            _videoCompleteCallBackFunc = () => completeCallBack?.Invoke(completeCallParameter);
            _videoNotCompleteCallBackFunc = () => notCompleteCallBackFunc?.Invoke(notCompleteCallParameter);
            BackgroudMusicControl.Inst?.PauseMusic();
            video.Show();
        }
        else
        {
            Log.Error(NotLoaded);
            notCompleteCallBackFunc?.Invoke(notCompleteCallParameter);
            __loadRewardAd(slotId);
        }
    }

    /// <summary>
    /// Whether a show request would earn the reward. Every test that finds no video counts towards the time-out.
    /// </summary>
    public bool IsRewardAdAvaible(RewardVideoSlotId slotId)
    {
        var slot = Slot(slotId);
        if (slot.Video is not null)
            return true;

        if (++slot.Waits == WaitsBeforeFreshLoad)
            __loadRewardAd(slotId);

        return slot.HasTimedOut;
    }

    /// <summary>Loads a video unless a load is under way.</summary>
    public void PrepareVideo(RewardVideoSlotId slotId)
    {
        if (!Slot(slotId).IsLoading)
            __loadRewardAd(slotId);
    }

    /// <summary>Loads a video unless one is held.</summary>
    public void __loadRewardAd(RewardVideoSlotId slotId)
    {
        var slot = Slot(slotId);
        if (slot.Video is not null)
            return;

        var request = PortraitSlot(slotId.CodeId()) with
        {
            RewardName = "金币",
            RewardAmount = 1,
            UserId = $"{Data.Inst.User.Uid}",
            MediaExtra = "media_extra",
        };
        AdNative.LoadRewardVideoAd(request, new RewardVideoAdListener(this, slotId));
        slot.IsLoading = true;
    }

    /// <summary>Preloads the placements that have a slot of their own.</summary>
    public void LoadRewardAd()
    {
        foreach (var slotId in Enum.GetValues<RewardVideoSlotId>().Where(id => id != RewardSlots.Default))
        {
            Log.Info("try create ad slot = " + slotId.Name());
            __loadRewardAd(slotId);
        }
    }

    public void LoadFirstAd() => __loadRewardAd(RewardSlots.Default);

    /// <summary>Tries once more some minutes after a slot's first load error, and never after a later one.</summary>
    public void ReLoadRewardAd(RewardVideoSlotId slotId)
    {
        var slot = Slot(slotId);
        if (++slot.LoadErrors == 1)
        {
            Timers.After(Chance.Range(1, 5) * ReloadStepSeconds, __loadRewardAd, slotId);
        }
        else if (slot.LoadErrors == 2)
        {
            slot.IsLoading = false;
        }
    }

    public void SetRewardAd(RewardVideoAd rvad, RewardVideoSlotId slotId)
    {
        Log.Info("rewardVideoAd: ||||SetRewardAd " + slotId.Name());
        Slot(slotId).Video = rvad;
    }

    public void CompleteRewardVideo(RewardVideoSlotId slotId)
    {
        Interlocked.Exchange(ref _videoCompleteCallBackFunc, null)?.Invoke();
        EventTrackManager.Inst.WatchAds(slotId);
        Slot(slotId).IsLoading = false;
    }

    public void NotCompleteRewardVideo(RewardVideoSlotId slotId)
    {
        Interlocked.Exchange(ref _videoNotCompleteCallBackFunc, null)?.Invoke();
        Slot(slotId).IsLoading = false;
    }

    /// <summary>Drops the video that was shown and loads the next.</summary>
    public void DisposeRewardAds(RewardVideoSlotId slotId)
    {
        Slot(slotId).Video = null;
        __loadRewardAd(slotId);
    }

    private static AdSlot PortraitSlot(string codeId) =>
        new(codeId) { SupportsDeepLink = true, AcceptedSize = (1080, 1920), IsVertical = true };

    private SlotState Slot(RewardVideoSlotId slotId) => _slots.TryGetValue(slotId, out var slot) ? slot : _slots[slotId] = new();

    private sealed class SlotState
    {
        public RewardVideoAd? Video { get; set; }
        public bool IsLoading { get; set; }
        public int LoadErrors { get; set; }

        /// <summary>Availability tests that found no video since the last reward without one.</summary>
        public int Waits { get; set; }

        public bool HasTimedOut => Waits >= Data.Inst.AdsPrepareTimeout;
    }
}
