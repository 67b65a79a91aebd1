namespace IdleFarm.Game.UI.common;

/// <summary>
/// Pays the rewards that it is given as it is requested, and shows them. "rate" only marks them as doubled; "inAdvance"
/// says that the server has not granted them yet.
/// </summary>
public sealed class GetRewardView : BaseView<UIGetReward>
{
    /// <summary>The jingle of a reward, which the methods that open this window play.</summary>
    public const string Sound = "get_reward";

    private bool goldRewardFlag;
    private bool rewardFlyDiamond;
    private bool rewardFlyBrick;

    /// <summary>Pays and shows one reward; <paramref name="count"/> is a number, or an amount for gold.</summary>
    public static void OpenSingle(
        int rewardType, object count, string title = "", int rate = 0, int rewardId = 0, bool inAdvance = false) =>
        Open(new Params
        {
            ["type"] = "single",
            ["title"] = title,
            ["rate"] = rate,
            ["rewardType"] = rewardType,
            ["rewardId"] = rewardId,
            ["rewardCount"] = count,
            ["inAdvance"] = inAdvance,
        });

    /// <summary>Pays and shows one entry of a reward list.</summary>
    public static void OpenSingle(RewardData reward, string title = "", int rate = 0, bool inAdvance = false) =>
        OpenSingle(reward.Type, reward.Count, title, rate, reward.Id, inAdvance);

    /// <summary>Pays and shows a reward-list text.</summary>
    public static void OpenList(string rewards, string title = "", int rate = 0, bool inAdvance = false) =>
        Open(new Params { ["title"] = title, ["rate"] = rate, ["rewards"] = rewards, ["inAdvance"] = inAdvance });

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        var single = ViewParam.GetString("type") == "single";
        UI.ShowHeading(ViewParam, single);
        UI.closeButton.IconImage!.Color = ButtonTint.Green;

        if (single)
        {
            var prize = Prize.From(ViewParam);
            UI.ShowSingle(prize);
            Pay(prize);
            goldRewardFlag = prize.Type == RewardId.GOLD;
            return;
        }

        var rewards = ViewParam.GetString("rewards");
        Prize.ShowAll(UI.rewardList, rewards, fontSize: 30);
        foreach (var reward in RewardData.ParseList(rewards))
            Pay(new Prize(reward));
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

    private static void Open(Params arguments)
    {
        MusicUtils.PlaySound(Sound);
        UIManager.Inst.OpenUI<GetRewardView>(arguments);
    }

    private void Pay(Prize prize)
    {
        prize.Pay(inAdvance: ViewParam.GetBool("inAdvance"));
        rewardFlyDiamond |= prize.Type == RewardId.DIAMOND;
        rewardFlyBrick |= prize.Type == RewardId.BRICK;
    }
}
