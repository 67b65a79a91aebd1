namespace IdleFarm.Game.UI.common;

/// <summary>The watch-a-video button: usable when a video can be had, spinning while it waits, plain with ads off.</summary>
public partial class UIPlayButton
{
    private const string Waiting = "prepare";
    private const float SpinnerScalePerPixel = 15f / 46;

    private RewardVideoSlotId _slotId;

    /// <summary>
    /// Whether the button waits for a video. Unlike <see cref="IsNeedCheckAds"/>, asking does not count as a wait.
    /// </summary>
    public bool IsWaiting { get; private set; }

    public void Init(RewardVideoSlotId slotId = RewardSlots.Default)
    {
        _slotId = slotId;
        if (!Data.Inst.AdsOpen)
        {
            noAdsTitle.Text = Title;
            ShowPage("noAds");
        }
        else if (AdsManager.Inst.IsRewardAdAvaible(slotId))
        {
            SetAdsAvaible();
        }
        else
        {
            ShowPage(Waiting);
            var stencil = slotId == RewardSlots.Default;
            var (width, height) = (loadingHolder.Width, loadingHolder.Height);
            var spinner = stencil ? "Spine/AdsLoadingStencil" : "Spine/AdsLoading";
            SpineManager.Inst.AddSpine2UI(loadingHolder, spinner, height * SpinnerScalePerPixel, width / 2, -height / 2, stencil);
            AdsManager.Inst.PrepareVideo(slotId);
        }
    }

    /// <summary>One poll of a waiting button; due once a second.</summary>
    public void CheckAdsAvaible()
    {
        if (!IsWaiting)
            return;
        if (AdsManager.Inst.IsRewardAdAvaible(_slotId))
            SetAdsAvaible();
        else
            AdsManager.Inst.PrepareVideo(_slotId);
    }

    public void SetAdsAvaible() => ShowPage("normal");

    public bool IsNeedCheckAds() => IsWaiting && !AdsManager.Inst.IsRewardAdAvaible(_slotId);

    public void SetTitle(string text) => Title = noAdsTitle.Text = text;

    private void ShowPage(string page)
    {
        styleType.SelectedPage = page;
        IsWaiting = page == Waiting;
        Touchable = !IsWaiting;
    }
}
