/*
 * Runs the farm's economy in simulated time, through production, feeding prices, snapshots, titles
 * and rewards, and compares it with amounts worked out by hand. The plain login starts with 100
 * gold in hand and 500 in the history, and the pig at weight 1 makes 10 gold every 5 seconds; many
 * expected numbers follow from that.
 */
using static IdleFarm.Game.data.LiveStockName;

namespace IdleFarm.Game.Tests.data;

public sealed class EconomyTests : FarmFixture
{
    [Fact]
    public void A_login_reply_becomes_a_running_economy_whose_amounts_survive_a_restart()
    {
        Login();
        Pig.Weight = 3;
        City.SaveUnlockSkin(110012);
        Host.Run(12, frame: 0.25f);
        AssertAbout(160, City.GoldIcon);
        // Two finished batches of 30 took the gold from 100 to 160. Spending 50 lowers GoldIcon
        // only; HistorGold and Worship count what was earned, so they stay at 560 and 360.
        City.GoldIcon -= 50;

        Host.RestartEngine();
        Login();

        AssertAbout(110, City.GoldIcon);
        AssertAbout(560, City.HistorGold);
        AssertAbout(360, City.Worship);
        Assert.Equal(3, Pig.Weight);
        Assert.True(City.SkinIsUnlock(110012));

        // Two seconds of the third batch were done before the restart.
        Host.Run(3, frame: 0.25f);
        AssertAbout(140, City.GoldIcon);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(24)]
    [InlineData(240)]
    public void Income_still_counts_beside_many_hours_worth_of_gold(int hours)
    {
        Login(AllUnlocked, Levels([(PIG, 1, ALL, 1, 1000)]));
        Pig.Weight++;
        City.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WEIGHT_ADD);
        City.GoldIcon += City.IconSpeed * (hours * 3600);
        BigData[] Totals() => [City.GoldIcon, City.HistorGold, City.Worship];
        var before = Totals();

        // After 240 hours one frame's income is about one part in 52 million of the total, finer
        // than a float's 24-bit mantissa resolves. Adding it frame by frame to a lone float would
        // lose it.
        Host.Run(60, frame: 1f / 60);

        // Doubles are used because subtracting two nearly equal BigData amounts could bring in the
        // very rounding that is being measured.
        double Number(BigData amount) => amount.BaseV * Math.Pow(10, amount.TenPow);
        Assert.All(Totals().Zip(before), total =>
            Assert.Equal(60, (Number(total.First) - Number(total.Second)) / Number(City.IconSpeed), tolerance: 0.3));
    }

    [Fact]
    public void Feeding_prices_grow_geometrically_and_fall_with_a_discount()
    {
        Login();
        AssertAbout(500, Stock(CHICKEN).UpgradeGold);
        Pig.Weight = 3;
        AssertAbout(665.5, Pig.UpgradeGold);
        AssertAbout(1397.55, Pig.UpgradeNeedByTimes(2));
        BigData[] sums = [0, 50, 600, 2000, 2203, new(1, 12), new(1, 300)];
        // Three steps from weight 3 cost about 2202.8, so 2000 buys two and 2203 three. The answer
        // is 1 even without the gold for it, and stops at 999.
        Assert.Equal([1, 1, 1, 2, 3, 197, 999], sums.Select(Pig.UpgradeMaxTimes));

        // A factor of 5 divides prices but not income: 665.5 becomes 133.1. Three steps then cost
        // 440.6 and four 617.7, so 500 buys three.
        Buffs.AddLiveStockFeedBuff(ALL, Constants.TYPE_DEBUFF_GOLD, 5);
        AssertAbout(133.1, Pig.UpgradeGold);
        AssertAbout(110, Pig.UpgradeNeedByOneTimeOneWeight());
        AssertAbout(30, Pig.GoldOutSpeed);

        // Gold of the price's own power of ten still buys every step that it covers.
        Assert.Equal([1, 3, 5], new BigData[] { 130, 500, 999 }.Select(Pig.UpgradeMaxTimes));
    }

    [Fact]
    public void A_long_frame_pays_one_batch_and_leaves_nothing_counted_for_it()
    {
        Login();
        Host.Run(3, frame: 0.5f);
        AssertAbout(100, City.GoldIcon);
        AssertAbout(10 + 6, City.TotalGoldOfEscape);

        // Fifteen seconds have now passed, enough for three batches, yet this frame pays a single
        // one and drops the surplus time.
        Host.Step(12);

        AssertAbout(110, City.GoldIcon);
        Assert.Equal(0, Pig.TotalEscapeTime);
        // What remains is the one gold that each locked livestock's warehouse starts with.
        AssertAbout(9, City.TotalGoldOfEscape);
    }

    [Fact]
    public void Gold_flows_continuously_once_even_the_locked_livestock_take_under_a_second()
    {
        Login(Levels((PIG, 2, PIG, 1, 1000), (PIG, 3, ALL, 1, 10)));
        Pig.Weight = 2;
        // Five seconds at speed 1000 would be 0.005, so this is the lower limit.
        Assert.Equal(0.05f, Pig.CollectTime);
        Host.Step(0.01f);
        AssertAbout(100, City.GoldIcon);

        Pig.Weight = 3;
        City.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WEIGHT_ADD);
        // The pig's 30 gold per 0.05 seconds make 600 a second, hence 6 for this step, without
        // waiting for a batch to end.
        Host.Step(0.01f);

        AssertAbout(106, City.GoldIcon);
        AssertAbout(506, City.HistorGold);
        Assert.Equal(BigData.Zero, City.TotalGoldOfEscape);
    }

    [Fact]
    public void Snapshots_wait_for_real_play_and_then_keep_their_interval()
    {
        Login();
        Host.Run(30, frame: 1);
        Assert.Equal(0, Sent(Method.syncCityData2));

        HttpCheckManager.Inst.IsInRealPlaying = true;
        Host.Run(11, frame: 1);
        // The 30 seconds before real play left no backlog: one snapshot goes out now, and the
        // second follows a frame later.
        Assert.Equal(1, Sent(Method.syncCityData2));
        Host.Step(1);
        Assert.Equal(2, Sent(Method.syncCityData2));
    }

    [Fact]
    public void A_windfall_promotes_straight_to_the_highest_title_reached()
    {
        Login();
        var title = Config.Inst.CfgTitleList[4];
        // Twice this title's threshold passes the lower ones in one go, and the single title_level
        // line shows that they were not granted one by one.
        City.GoldIcon += title.GoldNumber * 2;
        Host.Run(3);

        Assert.Equal((4, title.Name), (Data.Inst.TitleIndex, Data.Inst.TitleName));
        Assert.Single(Host.LogLines, line => line.Contains("title_level"));
    }

    [Fact]
    public void Derived_rewards_and_prices_follow_the_farm_and_the_tunables()
    {
        Login();
        AssertAbout(7200, GoldOutData.Inst.TransportGold());
        AssertAbout(60, GoldOutData.Inst.UserUpgradeGold());
        // However short the wait, skipping it costs a diamond.
        Assert.Equal([50, 1, 1, 49], new[] { 10800, 100, 1, 10799 }.Select(CostDiamondData.Inst.SpeedTransportDiamond));
        // Worship costs twice as much, a diamond per 108 seconds against 216 above, where 10799
        // gives 49 because fractions are dropped.
        Assert.Equal([100, 1], new[] { 10800, 1 }.Select(CostDiamondData.Inst.SpeedWorshipDiamond));

        City.LiveStockList.ForEach(stock => stock.Weight = 1);
        AssertAbout(20 * 1800, GoldOutData.Inst.UserUpgradeGold());
        City.GoldIcon += 3_000_000;
        Assert.Equal("4", Data.Inst.WorshipData.NextBuff);
    }

    [Fact]
    public void A_frame_between_saves_allocates_nothing()
    {
        Login(AllUnlocked);
        Host.Run(9.5f, frame: 0.5f);

        // These frames cross the end of every livestock's batch.
        var city = City;
        // This completes the second batch. The 4.9 seconds after it leave 0.1 to go, so the thirty
        // measured frames, half a second in all, include a payout.
        city.StartProduceGold(0.5f);
        city.LiveStockList.ForEach(stock => stock.AddGoldByTime(4.9f));
        var gold = city.GoldIcon;
        Assert.Equal(0, Allocations.Of(() =>
        {
            for (int frame = 0; frame < 30; frame++)
                city.StartProduceGold(1f / 60);
        }));
        Assert.True(city.GoldIcon > gold);
    }
}
