/*
 * Settles one random event's reward when it is constructed, and draws its question or news text
 * only when first read. Both public constructors end in the private one: the first draws among
 * kinds not ruled out by progress, the second takes a given kind and skips those exclusions.
 * Amounts depend on the player's data at that moment.
 */
namespace IdleFarm.Game.manager;

/// <summary>A random quiz or piece of news, with the reward it carries.</summary>
public sealed class Event
{
    private const int LostGoldPercent = 10;
    private const int FallbackGoldSeconds = 30;
    private const int SmallestRedDiamondAllowance = 10;

    /// <summary>Draws the reward among the kinds that suit this event and the player's progress.</summary>
    public Event(EventType eventType) : this(eventType, Data.Inst.EventRandRewardData.RandAReward(ExcludedRewards(eventType)))
    {
    }

    public Event(EventType eventType, EventReward rewardType)
        : this(eventType, Data.Inst.EventRandRewardData.RandASpecialReward((int)rewardType))
    {
    }

    /// <summary>
    /// The order matters: the livestock choice and the amount below both read EventReward.
    /// </summary>
    private Event(EventType eventType, EventRewardPercent rewardPercent)
    {
        EventType = eventType;
        EventReward = (EventReward)rewardPercent.Type;
        // The list pattern matches only a non-empty list, so with nothing unlocked LiveStock stays
        // 0.
        if (eventType == EventType.QUESTION && EventReward == EventReward.WEIGHT_ADD && UnlockedLivestock() is [_, ..] unlocked)
            LiveStock = Chance.Pick(unlocked);

        // Gold is fixed here, while a later call to BurstGold uses the speed of that time. At 100
        // gold a second, 120 reward seconds give 100 * 120 / 4 = 3000; with no reward seconds set,
        // the fallback gives 100 * 30 = 3000.
        Value = EventReward switch
        {
            EventReward.ADDGOLD => RewardSeconds > 0 ? BurstGold() : GoldOutData.Inst.OutSpeed() * FallbackGoldSeconds,
            EventReward.SUBGOLD => LostGoldPercent,
            EventReward.RED_DIAMOND => RmbManager.Inst.GetQARedDiamond() / 2,
            EventReward.WEIGHT_ADD or EventReward.DIAMOND or EventReward.BRICK =>
                Chance.Range(rewardPercent.MinValue, rewardPercent.MaxValue + 1),
            _ => BigData.Zero,
        };
    }

    public EventType EventType { get; }
    public EventReward EventReward { get; }

    /// <summary>The livestock that a weight quiz is about; 0 otherwise.</summary>
    public int LiveStock { get; }

    /// <summary>The reward's amount; 0 for a kind this version does not know.</summary>
    public BigData Value { get; }

    public ValueType ValueType => EventReward == EventReward.SUBGOLD ? ValueType.Percent : ValueType.Value;

    public cQuestion Question => field ??= Config.Inst.RandomQuestion();

    /// <summary>
    /// Kept after the first read, so the text does not change between reads. The kind is passed
    /// counting from zero: ADDGOLD as 0, RED_DIAMOND as 5. Weight news is limited to unlocked
    /// livestock until all are unlocked.
    /// </summary>
    public cNews News => field ??= Config.Inst.RandomNews(
        (int)EventReward - 1, EventReward == EventReward.WEIGHT_ADD && !Data.Inst.City.IsAllUnLock ? UnlockedLivestock() : null);

    private static int RewardSeconds =>
        Data.Inst.City.IsAllUnLock ? Data.Inst.NewsRewardTimeAfterAllUnlock : Data.Inst.NewsRewardTimeBeforeAllUnlock;

    /// <summary>The gold that watching the news window's video adds.</summary>
    public BigData BurstGold() => GoldOutData.Inst.OutSpeed() * RewardSeconds / 4;

    private static List<int> UnlockedLivestock() =>
        [.. Data.Inst.City.LiveStockList.Where(stock => stock.Weight > 0).Select(stock => stock.Id)];

    /// <summary>
    /// Static because it runs in a constructor initializer, before the instance can be used.
    /// </summary>
    private static Dictionary<int, bool> ExcludedRewards(EventType eventType)
    {
        Dictionary<int, bool> excluded = [];
        if (eventType != EventType.NEWS)
            excluded[(int)EventReward.SUBGOLD] = true;
        if (SubSysCommon.Inst.CurrentWeight(LiveStockName.PIG2) < Data.Inst.CityBuildPig2WeightLimit)
            excluded[(int)EventReward.BRICK] = true;
        if (RmbManager.Inst.GetRedDiamondCount(RedDiaType.RED_DIA_TYPE_QA) < SmallestRedDiamondAllowance)
            excluded[(int)EventReward.RED_DIAMOND] = true;
        return excluded;
    }
}
