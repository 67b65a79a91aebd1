/*
 * Offers the wheel's prize with two ways out: the video button commits it doubled, and the
 * confirmed close button commits it as discarded. Both meet in _commitToServer, which closes the
 * window before it sends the request. The reply is therefore handled after closing, and works from
 * _prize and the main screen, not from this window's layout.
 */
namespace IdleFarm.Game.UI.common;

/// <summary>The lucky wheel's prize: paid twice over after a video, or given up.</summary>
public sealed class GetRewardWithCloseView : BaseView<UIGetRewardWithClose>
{
    /// <summary>
    /// Stays this empty prize unless Init gets "single"; the request, the payment and the effect
    /// all read it.
    /// </summary>
    private Prize _prize = new(0, 0, 0, BigData.Zero);

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        var isSingle = ViewParam.GetBool("single");
        UI.ShowHeading(ViewParam, isSingle);
        UI.okButton.Title = "翻倍";
        UI.okButton.back.Color = ButtonTint.Green;
        SetClickHandler();
        if (isSingle)
            UI.ShowSingle(_prize = Prize.From(ViewParam));
    }

    protected override UIGetRewardWithClose InitUI() => UIGetRewardWithClose.CreateInstance();

    private void SetClickHandler()
    {
        RewardedVideo.Offer(UI.okButton, () => _commitToServer(isDouble: true), VideoCount.None);
        UI.closeConfirmBtn.OnClick.Set(() => UIManager.Confirm("生活不容易，奖励虽少，也是钱啊！真的要放弃吗？", "放弃", GiveUp, "再想想"));
    }

    private bool GiveUp()
    {
        _commitToServer(isDouble: false);
        return true;
    }

    private void _commitToServer(bool isDouble)
    {
        // The count goes out undoubled beside the flag: 5 of an item is sent as 5 with isDouble
        // true. Gold is sent as 0, since its amount lives in Gold.
        var record = new GetTurntableRewardProto
        {
            rewardId = _prize.Type,
            count = _prize.Type == RewardId.GOLD ? 0 : _prize.Count,
            isDouble = isDouble,
            Discard = !isDouble,
        };
        Close();
        // A gold prize is the client's to pay; kept with the request, a start after a quit still pays it.
        var gold = _prize.Type == RewardId.GOLD && !record.Discard ? Effect.Paying(_prize.Gold * 2) : null;
        PendingRequests.Send(
            Handler.User,
            Method.getTurntableReward,
            record,
            content => LuckyWheelServerCallBack(content, record.Discard),
            LuckWheelView.ShowSpinsLeft,
            effect: gold);
        LuckWheelView.ShowSpinsLeft();
    }

    /// <summary>
    /// Pays only once the reply is in. Doubling is fixed here because the one path that does not
    /// discard is the doubled one.
    /// </summary>
    private void LuckyWheelServerCallBack(JsonNode content, bool discard)
    {
        if (!discard)
        {
            _prize.Pay(isDouble: true);
            ShowRewardEffect();
        }
        LuckWheelView.WheelSuccCallBack(content);
    }

    private void ShowRewardEffect()
    {
        if (_prize.Type == RewardId.GOLD)
            UIManager.Inst.GetMainView()?.PlayFullGoldEffect();
        if (_prize.Type == RewardId.DIAMOND)
        {
            MusicUtils.PlaySound(GetRewardView.Sound);
            GetThing.Inst.GetDiamond();
        }
    }
}
