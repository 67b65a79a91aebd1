/*
 * Checks how income multipliers from grants, managers, weight levels, the city grade and doubled
 * time combine. Each test hands Login a level table built by Levels, whose rows read livestock,
 * weight, livestock that profits, value and type, then sets weights and reads the totals from
 * Buffs. Nearly all values are primes, so a factor left out or counted twice changes the product.
 */
using IdleFarm.Game.Tests.data;
using static IdleFarm.Game.data.LiveStockName;

namespace IdleFarm.Game.Tests.manager;

public sealed class MultiplierTests : FarmFixture
{
    [Fact]
    public void Grants_during_play_add_up_to_what_the_next_login_composes()
    {
        AddManager(1, Constants.TYPE_BUFF_GOLD, 13);
        string levels = Levels((PIG, 2, CHICKEN, 17, 1), (PIG, 3, ALL, 19, 1));
        int doubledUntil = GameUtil.NowUTC() + 60;
        Login(levels);
        Buffs.AddLiveStockFeedBuff(PIG, Constants.TYPE_BUFF_GOLD, 3);
        Buffs.AddLiveStockFeedBuff(CHICKEN, Constants.TYPE_DEBUFF_GOLD, 4);
        Buffs.AddCollectBuff(ALL, 0, 7);
        Buffs.AddWorshipBuff(11);
        Buffs.AddCityManagerBuff(PIG, 0, 13);
        // Bought buffs add up, so 2 and 3 give the 5 stored as buyBuff below, while a city grade
        // replaces the one before it: grade 3 gives the factor 4.
        Buffs.AddBuyBuff(2);
        Buffs.AddBuyBuff(3);
        Buffs.SetCityRateLevel(1);
        Buffs.SetCityRateLevel(3);
        Buffs.SetTime2xEndtime(doubledUntil);
        Pig.Weight = 3;
        AssertTotals();

        Login(levels, $$"""
            { "cityBuff": { "animal1": 3, "deAnimal2": 4 }, "cityCollect": { "things": "1", "buff": { "0": 7 } },
              "worship": { "curBuff": 11 }, "city": { "manager": "1", "rateLevel": 3 }, "user": { "buyBuff": 5 },
              "time2xEndTime": {{doubledUntil}} }
            """);
        AssertTotals();

        static void AssertTotals()
        {
            // Shared by all livestock: collection 7, worship 11, purchases 5, city grade 4,
            // doubled time 2, and 19 from the level at pig weight 3. The chicken's debuff 4 stays
            // out of AllBuff.
            const int common = 7 * 11 * 5 * 4 * 2 * 19;
            AssertAbout(common * 3 * 13, Buffs.AllBuff(PIG));
            AssertAbout(common * 17, Buffs.AllBuff(CHICKEN));
            AssertAbout(common, Buffs.AllBuff(PIG2));
            Assert.Equal((1, 4), (Buffs.AllDeBuff(PIG).ToInt(), Buffs.AllDeBuff(CHICKEN).ToInt()));
        }
    }

    [Fact]
    public void Each_weight_level_applies_once_the_last_one_too()
    {
        // Rows of type 2 raise income and double speed: at weight 35 the buff is 2 * 3 * 5 = 30
        // and the speed 2 * 2 = 4. Weight 36 must change nothing.
        Login(Levels((PIG, 10, PIG, 2, 1), (PIG, 20, PIG, 3, 2), (PIG, 30, PIG, 5, 2)));
        (int Weight, int Level, int Last, int Next, int Buff, int Speed)[] climb =
            [(9, 0, 0, 10, 1, 1), (15, 1, 10, 20, 2, 1), (35, 2, 20, 30, 30, 4), (36, 2, 20, 30, 30, 4)];

        foreach (var expected in climb)
        {
            int weight = Pig.Weight = expected.Weight;
            Assert.Equal(expected, (weight, Buffs.WeightChallengeLevel(PIG), Buffs.LastChallengeWeight(PIG),
                Buffs.NextChallengeWeight(PIG, weight), Buffs.AllBuff(PIG).ToInt(), Buffs.GetLiveStockSpeed(PIG)));
        }
    }

    [Fact]
    public void The_citys_levels_follow_its_lightest_livestock_and_change_no_speed()
    {
        Login(Levels((ALL, 5, ALL, 3, 2)), """{ "city": { "weights": "9,9,9,9,9,9,9,9,9,0" } }""");
        AssertAbout(1, Buffs.AllBuff(PIG));

        // Until now the one weight of 0 held the city's level back. The row has type 2, yet only
        // income rises.
        Stock(PIG2).Weight = 5;

        AssertAbout(3, Buffs.AllBuff(PIG));
        Assert.Equal(1, Buffs.GetLiveStockSpeed(PIG));
    }

    [Fact]
    public void A_long_ladder_of_speed_levels_cannot_overflow_the_batch_time()
    {
        // Forty doublings make 2^40, beyond an int; the batch time must rest at its floor instead.
        Login(Levels(Enumerable.Range(2, 40).Select(weight => (PIG, weight, PIG, 1, 2))));
        Pig.Weight = 50;
        Assert.Equal(0.05f, Pig.CollectTime);
    }

    [Theory]
    [InlineData(20, 1, 1, 10)]
    [InlineData(20, 12, 7, 16)]
    [InlineData(20, 99, 11, 20)]
    [InlineData(4, 99, 1, 4)]
    public void Ten_levels_are_listed_around_the_player(int count, int weight, int first, int last)
    {
        // Weight 12 of 20 lists 7 to 16: six levels reached and four to come.
        Login(Levels(Enumerable.Range(1, count).Select(level => (PIG, level, PIG, 1, 1))));
        Pig.Weight = weight;
        Assert.Equal(Enumerable.Range(first, last - first + 1), Buffs.TenWeightChallengeList(PIG).Select(level => level.Weight));
    }

    [Fact]
    public void Doubled_income_ends_by_itself()
    {
        Login($$"""{ "time2xEndTime": {{GameUtil.NowUTC() + 60}} }""");
        Host.Time.Advance(TimeSpan.FromSeconds(59));
        AssertAbout(20, Pig.GoldOutSpeed);
        Host.Time.Advance(TimeSpan.FromSeconds(1));
        AssertAbout(10, Pig.GoldOutSpeed);
    }
}
