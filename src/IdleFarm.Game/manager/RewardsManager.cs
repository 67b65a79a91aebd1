namespace IdleFarm.Game.manager;

/// <summary>Adds granted rewards to the player's balances. The server knows of them already; nothing is sent from here.</summary>
public sealed class RewardsManager
{
    public static RewardsManager Inst => Registry.Get<RewardsManager>();

    public void UpdateGold(BigData totalCount, bool isDouble = false) =>
        Data.Inst.City.GoldIcon += isDouble ? totalCount * 2 : totalCount;

    /// <summary>Pays a currency. Collection items are not paid here: they unlock by their own conditions.</summary>
    public void UpdateReward(int rewardId, int rewardCount, bool isDouble = false)
    {
        int count = isDouble ? rewardCount * 2 : rewardCount;
        switch (rewardId)
        {
            case RewardId.DIAMOND:
                MainCommon.Inst.UpdateUserDiamond(count);
                break;
            case RewardId.GOLD when rewardCount > 0:
                UpdateGold(rewardCount, isDouble);
                break;
            case RewardId.BRICK:
                MainCommon.Inst.UpdateUserBrick(count, checkRed: true);
                break;
            case RewardId.RED_DIAMOND:
                MainCommon.Inst.UpdateRmbValue(count);
                break;
        }
    }

    public void UpdateRewards(IEnumerable<RewardData> rewardDatas, bool isDouble = false)
    {
        foreach (var reward in rewardDatas)
            UpdateReward(reward.Type, reward.Count, isDouble);
    }

    /// <summary>Pays a reward-list text that has been split at its commas; an incomplete last entry is ignored.</summary>
    public void UpdateRewards(string[] rewardArray, bool isDouble = false)
    {
        for (int i = 0; i + 2 < rewardArray.Length; i += 3)
            UpdateReward(NumberText.Int(rewardArray[i]), NumberText.Int(rewardArray[i + 2]), isDouble);
    }

    /// <summary>Reads the pair form, "id,count,id,count".</summary>
    public List<Reward> ParseRewards(string rewards)
    {
        string[] fields = rewards.Split(',');
        if (fields.Length % 2 == 0)
            return [.. fields.Select(NumberText.Int).Chunk(2).Select(pair => new Reward(pair[0], pair[1]))];
        Log.Error("rewards formot is error.");
        return [];
    }
}
