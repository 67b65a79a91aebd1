/*
 * Checks what rewards pay and which ones are offered: balances changed through RewardsManager, red
 * diamonds drawn by RmbManager and the offers made by Event. Amounts depend on the state given to
 * Login and on the weights set after it. Random draws are repeated hundreds of times and compared
 * by their extremes, counts or distinct values, so that a test covers the range and not a single
 * result.
 */
using IdleFarm.Game.Tests.data;
using static IdleFarm.Game.data.LiveStockName;

namespace IdleFarm.Game.Tests.manager;

public sealed class RewardTests : FarmFixture
{
    /// <summary>
    /// Read in threes with the amount last: 150004 pays red diamonds, 150001 diamonds, 150002 gold
    /// and 150003 bricks. The group with 140001 changes no balance, and the lone 150001 at the end
    /// is an incomplete group that must pay nothing.
    /// </summary>
    private const string EveryKind = "150004,0,7,1,140001,1,150001,0,20,150002,0,1500,150003,0,5,150001";

    private const string EventRewards = """
        { "trigEventReward": [
            { "type": 1, "thousand": 10, "minValue": 0, "maxValue": 0 },
            { "type": 2, "thousand": 10, "minValue": 0, "maxValue": 0 },
            { "type": 3, "thousand": 10, "minValue": 1, "maxValue": 3 },
            { "type": 4, "thousand": 10, "minValue": 12, "maxValue": 13 },
            { "type": 5, "thousand": 10, "minValue": 1, "maxValue": 1 },
            { "type": 6, "thousand": 10, "minValue": 0, "maxValue": 0 }] }
        """;

    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(1, true, 2)]
    [InlineData(0, false, 1)]
    public void Both_forms_of_a_reward_list_pay_every_currency_there_is(int cashOpen, bool isDouble, int factor)
    {
        Login($$"""{ "rmbOpen": {{cashOpen}} }""");

        RewardsManager.Inst.UpdateRewards(EveryKind.Split(','), isDouble);
        RewardsManager.Inst.UpdateRewards(RewardData.ParseList(EveryKind), isDouble);

        // Both forms are paid, so a doubled reward counts 4 times: 30 + 20 * 4 = 110 diamonds.
        int times = 2 * factor;
        Assert.Equal((30 + 20 * times, 5 * times), (Data.Inst.User.Diamond, Data.Inst.User.Brick));
        Assert.Equal(7 * times * cashOpen, Data.Inst.RedPaperData?.RedDiamond ?? 0);
        AssertAbout(100 + 1500 * times, City.GoldIcon);
        AssertAbout(500 + 1500 * times, City.HistorGold);
    }

    [Fact]
    public void A_balance_stops_at_zero()
    {
        Login();
        RewardsManager.Inst.UpdateReward(RewardId.DIAMOND, -50);
        Assert.Equal(0, Data.Inst.User.Diamond);
    }

    [Theory]
    [InlineData(0, 50, 0, 0)]
    [InlineData(1, 49, 49, 49)]
    [InlineData(1, 50, 10, 50)]
    public void Red_diamonds_start_with_the_cat_and_large_allowances_are_split(int catWeight, int allowance, int least, int most)
    {
        Login($$"""{ "rmbOpen": 1, "rmbOneDayRedDia": { "redDia": "1,{{allowance}},4,{{allowance}}" } }""");
        Stock(CAT).Weight = catWeight;

        // Drawing spends no allowance, so all 1000 draws see the same one. At 49 it is offered
        // whole; at 50 a draw lies between 10 and 50, and both ends must come up.
        int[] amounts = [.. Enumerable.Range(0, 1000).Select(_ => RmbManager.Inst.GetQARedDiamond())];
        int luckyChats = Enumerable.Range(0, 1100).Count(_ => RmbManager.Inst.GetChatRedDiamond() > 0);

        Assert.Equal((least, most), (amounts.Min(), amounts.Max()));
        // With the cat unlocked about 100 of the 1100 chats should pay; with it locked both bounds
        // are 0.
        Assert.InRange(luckyChats, 70 * catWeight, 130 * catWeight);
    }

    [Fact]
    public void Events_offer_only_what_suits_their_kind_and_the_players_progress()
    {
        Login(EventRewards, """{ "rmbOpen": 1, "rmbOneDayRedDia": { "redDia": "1,10" } }""");
        static Event[] Draw(EventType type) => [.. Enumerable.Range(0, 200).Select(_ => new Event(type))];
        static IEnumerable<int> Kinds(Event[] events) => events.Select(one => (int)one.EventReward).Distinct().Order();

        var quizzes = Draw(EventType.QUESTION);
        Assert.Equal([1, 3, 4], Kinds(quizzes));
        Assert.All(quizzes, quiz => Assert.Equal(quiz.EventReward == EventReward.WEIGHT_ADD ? PIG : 0, quiz.LiveStock));
        // Upper bounds are included: 1 to 3 and 12 to 13 come from kinds 3 and 4, which leaves 60
        // for kind 1.
        Assert.Equal([1, 2, 3, 12, 13, 60], quizzes.Select(quiz => quiz.Value.ToInt()).Distinct().Order());

        Stock(CAT).Weight = 1;
        Stock(PIG2).Weight = 25;
        Assert.Equal([1, 2, 3, 4, 5, 6], Kinds(Draw(EventType.NEWS)));
        Assert.Equal(5, new Event(EventType.NEWS, EventReward.RED_DIAMOND).Value.ToInt());
        Assert.True(new Event(EventType.NEWS, EventReward.SUBGOLD) is { ValueType: ValueType.Percent, News.Type: 1 });
    }

    [Fact]
    public void Event_gold_is_a_quarter_of_the_tuned_seconds_of_income()
    {
        Login(EventRewards, """{ "newsRewardTime": { "beforeAllUnlock": 100, "afterAllUnlock": 1000 } }""");
        // A quarter of 100 seconds, at an income of 2 a second, is 50.
        AssertAbout(50, new Event(EventType.NEWS, EventReward.ADDGOLD).Value);

        City.LiveStockList.ForEach(stock => stock.Weight = 1);
        // With all livestock unlocked the longer time applies: 250 seconds at 20 a second.
        AssertAbout(5000, new Event(EventType.NEWS, EventReward.DIAMOND).BurstGold());
    }
}
