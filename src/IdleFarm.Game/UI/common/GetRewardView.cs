namespace IdleFarm.Game.UI.common;

/// <summary>Pays the rewards that it is given as it is requested, and shows them. "rate" only marks them as doubled.</summary>
public sealed class GetRewardView : BaseView<UIGetReward>
{
    private bool goldRewardFlag;
    private bool rewardFlyDiamond;
    private bool rewardFlyBrick;

    /// <summary>Pays and shows one reward; <paramref name="count"/> is a number, or an amount for gold.</summary>
    public static void OpenSingle(int rewardType, object count, string title = "", int rate = 0, int rewardId = 0) =>
        UIManager.Inst.OpenUI<GetRewardView>(new Params
        {
            ["type"] = "single",
            ["title"] = title,
            ["rate"] = rate,
            ["rewardType"] = rewardType,
            ["rewardId"] = rewardId,
            ["rewardCount"] = count,
        });

    /// <summary>Pays and shows one entry of a reward list.</summary>
    public static void OpenSingle(RewardData reward, string title = "", int rate = 0) =>
        OpenSingle(reward.Type, reward.Count, title, rate, reward.Id);

    /// <summary>Pays and shows a reward-list text.</summary>
    public static void OpenList(string rewards, string title = "", int rate = 0) =>
        UIManager.Inst.OpenUI<GetRewardView>(new Params { ["title"] = title, ["rate"] = rate, ["rewards"] = rewards });

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        var single = ViewParam.GetString("type") == "single";
        UI.ShowHeading(ViewParam, single);
        UI.closeButton.IconImage!.Color = RewardLayout.AcceptTint;

        if (single)
        {
            var prize = Prize.From(ViewParam);
            UI.ShowSingle(prize);
            Pay(prize);
            goldRewardFlag = prize.Type == RewardId.GOLD;
            return;
        }

        var prizes = RewardData.ParseList(ViewParam.GetString("rewards") ?? "").ConvertAll(reward => new Prize(reward));
        UI.rewardList.Fill(prizes, (Label item, Prize prize) =>
        {
            item.TitleField!.FontSize = 30;
            prize.ShowIn(item);
        });
        prizes.ForEach(Pay);
    }

    public override void OnOpen()
    {
        if (rewardFlyDiamond)
            GetThing.Inst.GetDiamond(UI.closeButton);
        if (rewardFlyBrick && MainCommon.Inst.ConstructIsOpen())
            GetThing.Inst.GetReward(RewardId.BRICK, UI.closeButton);
    }

    public override void Dispose()
    {
        if (goldRewardFlag)
            UIManager.Inst.GetMainView()?.PlayFullGoldEffect();
        base.Dispose();
    }

    protected override UIGetReward InitUI() => UIGetReward.CreateInstance();

    private void Pay(Prize prize)
    {
        prize.Pay();
        rewardFlyDiamond |= prize.Type == RewardId.DIAMOND;
        rewardFlyBrick |= prize.Type == RewardId.BRICK;
    }
}
