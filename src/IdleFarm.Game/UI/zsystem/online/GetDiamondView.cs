namespace IdleFarm.Game.UI.zsystem;

/// <summary>Shows "count" diamonds of a gain "type" and claims them once: doubled by a video, or plain on closing.</summary>
public sealed class GetDiamondView : BaseView<UIDoubleDiamnd>
{
    private DiamondGainType gainType;
    private int diamond;
    private bool clickDouble;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        (gainType, diamond) = ((DiamondGainType)ViewParam.GetInt("type"), ViewParam.GetInt("count"));
        UI.diamondTxt.Text = $"钻石 x{diamond}";
        RewardedVideo.Offer(UI.doubleBtn, AdsSuccCallBack);
    }

    public override void OnClose()
    {
        if (!clickDouble)
        {
            Claim();
            MusicUtils.PlaySound(GetRewardView.Sound);
            GetThing.Inst.GetDiamond();
        }
        base.OnClose();
    }

    protected override UIDoubleDiamnd InitUI() => UIDoubleDiamnd.CreateInstance();

    private void AdsSuccCallBack()
    {
        clickDouble = true;
        UI.doubleBtn.Enabled = false;
        Claim();
    }

    private void Claim()
    {
        if (gainType == DiamondGainType.Checkin)
        {
            // A key of its own: the day's two rewards may well be under way together. Its diamonds were paid as it was
            // tapped, and a refusal takes them back.
            var claim = new CheckInProto { isDouble = clickDouble };
            var paid = new Effect { PaidDiamonds = diamond };
            var key = PendingRequests.UniqueKey();
            if (!PendingRequests.Send(Handler.User, Method.checkinNow, claim, clickDouble ? ShowDoubleReward : null, key: key, effect: paid))
                Advances.Inst.TakeBack(paid.Paid);
        }
        else if (gainType == DiamondGainType.LuckyWheel)
        {
            var claim = new GetTurntableRewardProto { rewardId = RewardId.DIAMOND, count = diamond, isDouble = clickDouble };
            PendingRequests.Send(Handler.User, Method.getTurntableReward, claim, WheelCallBack);
        }
    }

    private void WheelCallBack(JsonNode content)
    {
        MainCommon.Inst.UpdateUserDiamond(diamond);
        LuckWheelView.WheelSuccCallBack(content);
        if (clickDouble)
            ShowDoubleReward(content);
    }

    private void ShowDoubleReward(JsonNode content)
    {
        // Once the player has closed this popup, the open windows are no longer its own to close.
        if (IsValid() && gainType == DiamondGainType.Checkin)
            UIManager.Inst.CloseAll();
        else
            Close();
        GetRewardView.OpenSingle(RewardId.DIAMOND, diamond, "恭喜获得钻石翻倍", rate: 2);
    }
}
