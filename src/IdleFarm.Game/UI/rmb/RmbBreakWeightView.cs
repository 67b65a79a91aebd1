namespace IdleFarm.Game.UI.rmb;

/// <summary>
/// A gift of red diamonds, to take for a video or to give up: either the weight milestone "oneWeightData", or "redDiaCount"
/// for the occasion "type", with the "livestock" of an unlock.
/// </summary>
public sealed class RmbBreakWeightView : BaseView<UIRmbBreakWeight>
{
    private const int WeightMilestone = -1;
    private const int LivestockUnlock = (int)RedDiaType.RED_DIA_TYPE_LIVESTOCK_UNLOCK;

    private OneWeightRedDia? oneWeightData;
    private int _redDiaType = WeightMilestone;
    private int _redDiaCount;
    private int _livstock;
    private bool _awaitsReply;

    // A claim on an allowance waits beside the others on it, each offered on what those before it leave.
    private readonly int _allowanceClaim = PendingRequests.UniqueKey();

    /// <summary>Opens the window for a milestone, unless feeding on would offer one that is already being settled.</summary>
    public static void Offer(OneWeightRedDia milestone)
    {
        if (UIManager.Inst.GetOpenedView<RmbBreakWeightView>() is null
            && !PendingRequests.IsPending(Method.getRedDiamondByWeight, milestone.Id))
        {
            UIManager.Inst.OpenUI<RmbBreakWeightView>(new Params { ["oneWeightData"] = milestone });
        }
    }

    public static void Offer(RedDiaType type, int count, int livestock = 0) => UIManager.Inst.OpenUI<RmbBreakWeightView>(
        new Params { ["type"] = (int)type, ["redDiaCount"] = count, ["livestock"] = livestock });

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        oneWeightData = ViewParam.GetObject<OneWeightRedDia>("oneWeightData");
        if (oneWeightData is null)
        {
            _redDiaType = ViewParam.GetInt("type");
            _redDiaCount = ViewParam.GetInt("redDiaCount");
            _livstock = ViewParam.GetInt("livestock");
            UI.typeControl.SelectedPage = $"{_redDiaType}";
        }
        UI.redDiamondTxt.Text = $"+{oneWeightData?.RedDiamond ?? _redDiaCount}";
        ClickHanders();
    }

    protected override UIRmbBreakWeight InitUI() => UIRmbBreakWeight.CreateInstance();

    private void ClickHanders()
    {
        RewardedVideo.Offer(UI.claimBtn, () => CommitToServer(discard: false), VideoCount.Unreported);
        UI.okBtn.OnClick.Add(Close);
        UI.closeConfirmButton.OnClick.Add(() =>
        {
            // A claim on its way can no longer be given up; it is paid whether or not the window waits for it.
            if (_awaitsReply || UI.claimState.SelectedIndex > 0)
                Close();
            else
                UIManager.Confirm("好不容易获得了[color=#df2500]红钻[/color]， 真的要放弃吗？", "再想想", null, "放弃", GiveUp);
        });
    }

    private bool GiveUp()
    {
        CommitToServer(discard: true);
        Close();
        return true;
    }

    private void CommitToServer(bool discard)
    {
        // Only the day's allowance is lowered by a claim, kept or given up; the other two gifts are fixed amounts.
        (Method Method, ProtoBase Record, int Key, PendingRequests.Draw? Draws) request = _redDiaType switch
        {
            LivestockUnlock => (Method.getRedDiamondByUnlock,
                new GetRedDiamondByUnlockProto { livestock = _livstock, isDiscard = discard }, _livstock, null),
            WeightMilestone => (Method.getRedDiamondByWeight,
                new GetRedDiamondByWeight { itemId = oneWeightData!.Id, isDiscard = discard }, oneWeightData.Id, null),
            _ => (Method.getRedDiamond,
                new GetRedDiamondProto { type = _redDiaType, redDia = _redDiaCount, isDiscard = discard }, _allowanceClaim,
                new PendingRequests.Draw((RedDiaType)_redDiaType, _redDiaCount)),
        };
        // The server pays these two by the weights it holds, and a gift may be due before the next snapshot would tell it.
        if (_redDiaType is LivestockUnlock or WeightMilestone && !PendingRequests.IsPending(request.Method, request.Key))
            Data.Inst.City.ReportNow();
        // While the claim waits, the cover of its request lies over the button.
        _awaitsReply = PendingRequests.Send(
            Handler.Money, request.Method, request.Record, reply => RequestCallBack(reply, discard), () => _awaitsReply = false,
            request.Key, draws: request.Draws);
    }

    private void RequestCallBack(JsonNode reply, bool discarded)
    {
        var count = oneWeightData?.RedDiamond ?? GameUtil.JsonInt(reply, "redDiaCount");
        if (oneWeightData is not null)
            Data.Inst.RmbWeightRedDiaData?.SetClaimed(oneWeightData.Livestock, oneWeightData.Weight);
        else if (discarded || _redDiaType != LivestockUnlock)
            Data.Inst.RmbOneDayRedDiaData?.CostReddiaCount((RedDiaType)GameUtil.JsonInt(reply, "redDiaType"), count);
        if (discarded)
            return;

        MainCommon.Inst.UpdateRmbValue(count);
        if (!IsValid())
            return;
        UI.claimState.SelectedPage = "claimed";
        UI.claimMark.Stamp(fromScale: 1.7f);
    }
}
