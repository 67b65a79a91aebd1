namespace IdleFarm.Game.UI.common;

/// <summary>One reward as the windows show and pay it. Gold, which outgrows a count, has an amount of its own.</summary>
/// <param name="Type">The reward id, or <see cref="RewardId.COLLECTION"/>.</param>
/// <param name="Id">The collection item, where it is one.</param>
public sealed record Prize(int Type, int Id, int Count, BigData Gold)
{
    public Prize(RewardData reward) : this(reward.Type, reward.Id, reward.Count, reward.Count) { }

    public string? IconUrl => Type == RewardId.COLLECTION
        ? ImageUtil.CollectionUrl(Id)
        : Config.Inst.GetReward(Type) is { } row ? ImageUtil.RewardUrl(row.Icon) : null;

    public string Caption => Type == RewardId.GOLD ? BigNumber.Inst.FormatNumber(Gold) : $"x{Count}";

    /// <summary>Reads the window arguments "rewardType", "rewardId" and "rewardCount": a number, its text or an amount.</summary>
    public static Prize From(Params arguments)
    {
        var (type, id) = (arguments.GetInt("rewardType"), arguments.GetInt("rewardId"));
        if (arguments.GetObject("rewardCount") is BigData gold && type == RewardId.GOLD)
            return new Prize(type, id, 0, gold);
        var count = NumberText.Int($"{arguments.GetObject("rewardCount")}");
        return new Prize(type, id, count, count);
    }

    /// <summary>Shows a reward-list text in a list of icon-and-title items.</summary>
    public static void ShowAll(ListView list, string rewards, int? fontSize = null) =>
        list.Fill(RewardData.ParseList(rewards), (Label item, RewardData reward) =>
        {
            if (fontSize is { } size)
                item.TitleField!.FontSize = size;
            new Prize(reward).ShowIn(item);
        });

    /// <summary>Fills an icon-and-title item of a reward list.</summary>
    public void ShowIn(Label item) => (item.Icon, item.Title) = (IconUrl, Caption);

    /// <param name="inAdvance">
    /// Whether the server is yet to be told of it, by a request of the caller's whose effect names it as paid (gold is the
    /// client's own).
    /// </param>
    public void Pay(bool isDouble = false, bool inAdvance = false)
    {
        if (Type == RewardId.GOLD)
            RewardsManager.Inst.UpdateGold(Gold, isDouble);
        else if (inAdvance)
            Advances.Inst.Pay(Type, isDouble ? Count * 2 : Count);
        else
            RewardsManager.Inst.UpdateReward(Type, Count, isDouble);
    }
}
