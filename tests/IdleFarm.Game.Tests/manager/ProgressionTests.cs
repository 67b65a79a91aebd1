/*
 * Drives collection items, life goals and city managers through the checks in SubSysCommon, which
 * compare the player's progress with configured rows. Rows are added to Config before Login; a
 * test then brings progress to the mark, runs a check and looks at the local state and, for items
 * and goals, at the requests counted by Sent. Those counts run on through a test, so its steps
 * depend on their order.
 */
using IdleFarm.Game.Tests.data;
using static IdleFarm.Game.data.LiveStockName;

namespace IdleFarm.Game.Tests.manager;

public sealed class ProgressionTests : FarmFixture
{
    private static SubSysCommon Checks => SubSysCommon.Inst;

    [Fact]
    public void Every_way_unlocks_its_item_when_reached_and_only_once()
    {
        (WayType Way, Action Reach)[] ways =
        [
            (WayType.FEED_WEIGHT, () => Pig.Weight = 3),
            (WayType.CHALLENGE, () => Data.Inst.UserStat.WeightChallenge += 3),
            (WayType.UNLOCK_ALL_LIVESTOCK, () => City.LiveStockList.ForEach(stock => stock.Weight++)),
            (WayType.GOLD_REQUIRE, () => City.GoldIcon += 500),
            (WayType.TALK_TO_LIVESTOCK, () => CollectLocalProgress.Inst.FinishTalkCollect(PIG, 3)),
            (WayType.WORSHIP, () => Data.Inst.UserStat.Worship = 3),
            (WayType.QUESTION, () => Data.Inst.UserStat.Answer = 3),
            (WayType.WATCH_ADS, () => Data.Inst.UserStat.Ads = 3),
            (WayType.INVEST, () => CollectLocalProgress.Inst.FinishTypeCollect(WayType.INVEST, 3)),
        ];
        Array.ForEach(ways, way => AddItem(way.Way));
        Login();

        foreach (var (index, (way, reach)) in ways.Index())
        {
            reach();
            // Naming another way must leave the item just reached locked and send nothing.
            Checks.CheckUnlockCollect(WayType.BE_COMPETITION_KING);
            Assert.Equal(index, Sent(Method.unlockCityCollect));
            Checks.CheckUnlockCollect(WayType.BE_COMPETITION_KING, way);
            Assert.True(Data.Inst.CityCollectData.IsUnlock((int)way));
            // Without arguments the check covers all ways. It must send nothing more for unlocked
            // items, nor find a later way reached too early.
            Checks.CheckUnlockCollect();
            Assert.Equal(index + 1, Sent(Method.unlockCityCollect));
        }
        // Nine items each double the pig's income: 2^9 = 512.
        AssertAbout(512, Buffs.AllBuff(PIG));
        Assert.Equal(GoldOutData.Inst.OutSpeed(), City.IconSpeed);
    }

    [Fact]
    public void Every_kind_of_goal_completes_when_reached_and_three_tell_the_server()
    {
        // Told is the running total of completeLifeTarget requests, not a count per goal: it
        // climbs to 3 over the first three goals and then stays, since the other six send none.
        var counters = CollectLocalProgress.Inst;
        (LifeTargetType Kind, int Told, Action Reach)[] goals =
        [
            (LifeTargetType.FEED_ANIMAL, 1, () => Pig.Weight = 3),
            (LifeTargetType.UNLOCK_ALL_ANIMAL, 2, () => City.LiveStockList.ForEach(stock => stock.Weight++)),
            (LifeTargetType.TARGET_USER_TITLE, 3, () => Data.Inst.CheckTitleName(Config.Inst.CfgTitleList[2].GoldNumber)),
            (LifeTargetType.TARGET_GOLD, 3, () => City.GoldIcon += 500),
            (LifeTargetType.TARGET_ATTEND_MATCH, 3, () => counters.FinishLifeTarget(LifeTargetType.TARGET_ATTEND_MATCH)),
            (LifeTargetType.TARGET_BE_MATCH_KING, 3, () => counters.FinishTypeCollect(WayType.BE_COMPETITION_KING)),
            (LifeTargetType.TARGET_BUILD_CITY, 3, () => City.RateLevel = 3),
            (LifeTargetType.TARGET_SKIN, 3, () => City.SaveUnlockSkin(110012)),
            (LifeTargetType.TARGET_MORE_ADS, 3, () => Data.Inst.UserStat.Ads = 3),
        ];
        Array.ForEach(goals, goal => AddGoal(goal.Kind));
        Login();

        foreach (var (kind, told, reach) in goals)
        {
            // Runs before the goal is reached, so a goal met by an earlier step would show here.
            Checks.CheckLifeTargetFinish();
            Assert.False(Data.Inst.LifeTargetData.IsComplete((int)kind));
            reach();
            Checks.CheckLifeTargetFinish(kind);
            Assert.True(Data.Inst.LifeTargetData.CanClaim((int)kind));
            Assert.Equal(told, Sent(Method.completeLifeTarget));
        }
    }

    [Fact]
    public void A_manager_joins_once_with_a_buff_or_with_a_reward()
    {
        AddManager(1, Constants.TYPE_BUFF_GOLD, 3, ManagerOwnWay.WATCH_ADS);
        AddManager(2, RewardId.DIAMOND, 50, ManagerOwnWay.CUMMLATE_LOGIN);
        AddManager(3, Constants.TYPE_BUFF_GOLD, 5, ManagerOwnWay.DIAMOND);
        // One ad and one login day meet the terms of managers 1 and 2. Manager 3 is owned through
        // DIAMOND, which the checks must not grant.
        Login("""{ "userStat": { "ads": 1 }, "loginInfo": { "userLogin": { "totalDays": 1 } } }""");

        Checks.CheckUnlockManagers(ManagerOwnWay.WATCH_ADS);
        Assert.Equal([1], City.UnlockManagers);
        Checks.CheckUnlockManagers();
        // A second run must not pay manager 2's reward again: 30 diamonds at the start plus 50
        // once make 80.
        Checks.CheckUnlockManagers();

        Assert.Equal([1, 2], City.UnlockManagers);
        Assert.Equal(80, Data.Inst.User.Diamond);
        // Income starts at 2 and manager 1 triples it; manager 3 would have made it 30.
        AssertAbout(6, City.IconSpeed);
    }

    /// <summary>
    /// Type 2 divides a price and is named by the saving: 4 gives 1 - 1/4 = 75%. For type 1, a
    /// speed above 1 is named in place of the value.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 0, "全体喂养便宜75%")]
    [InlineData(2, 3, 0, "全体喂养便宜66.6667%")]
    [InlineData(1, 3, 1, "全体收益 x3")]
    [InlineData(1, 3, 2, "全体收益速度 x2")]
    public void Buffs_are_named_by_their_effect(int type, int value, int speed, string expected) =>
        Assert.Equal(expected, Checks.FormatBuffName(ALL, type, value, speed));

    /// <summary>
    /// The way doubles as the item's id, which lets a test look the item up by its way.
    /// </summary>
    private static void AddItem(WayType way) => Config.Inst.CfgCollectionList.AddRange(Config.ParseTable<cCollection>($$"""
        [{ "id": {{(int)way}}, "name": "", "description": "", "livestock": {{PIG}}, "buff_type": 1, "buff_value": 2,
           "own_way_des": "", "own_way_type": {{(int)way}}, "own_way_value": 3 }]
        """));

    private static void AddGoal(LifeTargetType kind) =>
        Config.Inst.CfgLifeTargetList.AddRange(Config.ParseTable<cLifeTarget>($$"""
            [{ "id": {{(int)kind}}, "description": "", "content": "", "type": {{(int)kind}}, "diamond": 1, "targetId": {{PIG}},
               "targetValue": 3, "icon": "" }]
            """));
}
