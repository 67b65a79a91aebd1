/*
 * Checks what a login reply does to the game's data: which stored values outlive it, which replies
 * are refused, and what an earlier login may leave behind. A test prepares Prefs, StoreManager or
 * config rows, calls Login, then reads Data.Inst and the other singletons. Because those
 * singletons live as long as the engine, a test restarts the engine where it must tell stored
 * values from remembered ones.
 */
using System.Text.Json;
using static IdleFarm.Game.data.LiveStockName;

namespace IdleFarm.Game.Tests.data;

public sealed class LoginTests : FarmFixture
{
    /// <summary>
    /// With no save the server's 100, 300 and 500 stand. Stored gold wins at 42 but not at 0 or 1,
    /// stored worship wins even at 0, and the history takes the larger amount, so 42 loses to 500.
    /// 123456 comes back as 123400: the digits after the fourth are cut, not rounded.
    /// </summary>
    [Theory]
    [InlineData(null, 100, 300, 500)]
    [InlineData("0", 100, 0, 500)]
    [InlineData("1", 100, 1, 500)]
    [InlineData("42", 42, 42, 500)]
    [InlineData("123456", 123400, 123400, 123400)]
    public void Stored_amounts_beat_the_servers_each_by_its_own_rule(string? olderSave, int gold, int worship, int history)
    {
        // Written under the bare name, whereas the game's own saving uses keys such as
        // goldcoin_baseV. A null save writes no key at all, which is a different case from a
        // stored "0".
        foreach (var name in olderSave is null ? [] : new[] { "goldcoin", "worship", "totalGoldCoin" })
            Prefs.SetString($"120001-{name}", olderSave!);

        Login();

        Assert.Equal((gold, worship, history), (City.GoldIcon.ToInt(), City.Worship.ToInt(), City.HistorGold.ToInt()));
    }

    /// <summary>
    /// The stored weight of 0 shows whether the store was emptied: a returning player keeps it,
    /// while a new one gets the sample's 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Only_a_new_player_starts_from_an_empty_store_and_even_they_keep_the_passport(int needGuide, int weight)
    {
        Prefs.SetString("passport", "mine");
        StoreManager.Inst.SaveWeight(PIG, 0);

        Login($$"""{ "needGuide": {{needGuide}} }""");

        Assert.Equal(weight, Pig.Weight);
        Assert.Equal("mine", Prefs.GetString("passport"));
    }

    /// <summary>
    /// The first login gives 100 gold and a history of 500. Setting the gold to 777 is a gain of
    /// 677, which the history adds up to 1177. Both must come back unchanged after the damaged
    /// login.
    /// </summary>
    [Theory]
    [InlineData("""{ "city": { "goldiconTen": null } }""")]
    [InlineData("""{ "city": { "rateLevel": null } }""")]
    [InlineData("""{ "offlineMinTime": null }""")]
    [InlineData("""{ "rmbOpen": 1, "rmbBean": { "rmbCode": null } }""")]
    [InlineData("""{ "rmbOpen": 1, "rmbBean": { "redDiamond": "-1" } }""")]
    public void A_login_that_fails_half_way_neither_runs_nor_saves(string damage)
    {
        Login();
        City.GoldIcon = 777;
        // 777 has to be in the store by the end of this step, since nothing is saved once the next
        // login has failed.
        Host.Step(1);

        Assert.Throws<JsonException>(() => Login(damage));
        // Leaves time in which a farm still running would earn or save, and so move the two
        // amounts.
        Host.Run(20, frame: 1);
        // Drops what is in memory, so the next login can find 777 only in the store.
        Host.RestartEngine();
        Login();

        AssertAbout(777, City.GoldIcon);
        AssertAbout(1177, City.HistorGold);
    }

    /// <summary>
    /// Negative amounts are refused, also when split into base and power: -0.5 with a power of 3 is
    /// -500. A weight may be 1000000 at most, and gold of 0 is accepted.
    /// </summary>
    [Theory]
    [InlineData("""{ "city": { "goldicon": "-5" } }""", true)]
    [InlineData("""{ "city": { "worship": "-0.5", "worshipTen": "3" } }""", true)]
    [InlineData("""{ "city": { "totalGoldicon": "-1" } }""", true)]
    [InlineData("""{ "city": { "weights": "1,-1,0,0,0,0,0,0,0,0" } }""", true)]
    [InlineData("""{ "city": { "weights": "1,1000001,0,0,0,0,0,0,0,0" } }""", true)]
    [InlineData("""{ "city": { "weights": "1,2147483647,0,0,0,0,0,0,0,0" } }""", true)]
    [InlineData("""{ "user": { "diamond": "-1" } }""", true)]
    [InlineData("""{ "user": { "brick": "-1" } }""", true)]
    [InlineData("""{ "city": { "goldicon": "0", "weights": "1,1000000,0,0,0,0,0,0,0,0" } }""", false)]
    public void Amounts_that_the_game_cannot_hold_refuse_the_login_before_anything_is_saved(string amounts, bool refused)
    {
        if (refused)
            Assert.Throws<JsonException>(() => Login(amounts));
        else
            Login(amounts);
        Host.Run(2, frame: 1);

        Assert.Equal(!refused, Data.Inst.IsLoggedIn);
        // The key appears only through saving, so its absence shows that a refused login stored no
        // gold either.
        Assert.Equal(!refused, Prefs.HasKey("120001-goldcoin_baseV"));
        // The pig comes first: its weight would be recorded before the next one is read.
        Assert.Equal(refused ? -1 : 1, StoreManager.Inst.GetWeight(PIG));
        if (!refused)
            Assert.Equal(1_000_000, Stock(Ids[1]).Weight);
    }

    /// <summary>
    /// The reply holds no user or city and isn't laid over the sample, so reading on past the
    /// verdict would fail.
    /// </summary>
    [Fact]
    public void A_forced_update_is_read_no_further()
    {
        Data.Inst.InitDataFromServer(JsonNode.Parse("""{ "upgradeStatus": "2", "appUrl": "store" }""")!);
        Host.Run(2);

        Assert.Equal((GameUpgradeStatus.FORCE_UPGRADE, "store"), (Data.Inst.UpgradeStatus, Data.Inst.AppUrl));
        Assert.False(Data.Inst.IsLoggedIn);
    }

    /// <summary>
    /// Values other than 0 and 1 tell the rules apart: 3 and -1 turn on the shop and the wheel,
    /// while -1 and 2 leave HasAdid and IsProduct off. The offline time of 100 is the 60 seconds
    /// since lastLogin plus the timeOffset of 40. A skin of 0 gives the chicken its default,
    /// 110021.
    /// </summary>
    [Fact]
    public void Each_switch_is_read_by_its_own_rule()
    {
        int now = GameUtil.NowUTC();
        Login($$"""
            { "shop": 3, "luckyWheelEnable": -1, "hasAdid": -1, "isProduct": 2, "adsPrepareTimeout": 7, "timeOffset": 40,
              "user": { "lastLogin": {{now - 60}} }, "citySkin": { "skins": "110013,0" },
              "serverInfo": { "serverNO": 1, "serverName": "", "serverUrl": "http://127.0.0.1:9/moved" } }
            """);

        var data = Data.Inst;
        Assert.True(data is { ShopEnable: true, LuckyWheelEnable: true, HasAdid: false, IsProduct: false, Time2xIsFirst: true });
        Assert.True(data is { RedPaperData: null, AdsUnlockData: null, BuffShopData.ShopList: [] });
        Assert.Equal((10, 100), (data.AdsPrepareTimeout, data.OfflineIntervalTime));
        Assert.Equal((110013, 110021), (Pig.Skin, Stock(CHICKEN).Skin));
        Assert.EndsWith("/moved", Constants.SERVER);
    }

    /// <summary>
    /// Manager 2 carries a diamond reward, which must not be added to the 30 diamonds again.
    /// Manager 3's value of 0 must not wipe out the income. Manager 4 has no config row, yet stays
    /// in the list.
    /// </summary>
    [Fact]
    public void Only_managers_with_a_buff_multiply_income_and_none_pays_again()
    {
        AddManager(1, Constants.TYPE_BUFF_GOLD, 3);
        AddManager(2, RewardId.DIAMOND, 50);
        AddManager(3, Constants.TYPE_BUFF_GOLD, 0);

        Login("""{ "city": { "manager": "1,2,3,4" } }""");

        AssertAbout(3, Buffs.AllBuff(PIG));
        Assert.Equal(30, Data.Inst.User.Diamond);
        Assert.Equal([1, 2, 3, 4], City.UnlockManagers);
    }

    [Fact]
    public void A_second_login_inherits_no_multiplier_latch_or_wait_list()
    {
        AddManager(1, Constants.TYPE_BUFF_GOLD, 3);
        string[] veteran = [Levels((PIG, 1, PIG, 2, 2)), """{ "city": { "manager": "1", "weights": "1,1,1,1,1,1,1,1,1,99" } }"""];
        Login(veteran);
        // Repeated on purpose: the manager's 3 times the level's 2 is 6, and multipliers kept from
        // the first login would make it 36.
        Login(veteran);
        AssertAbout(6, Buffs.AllBuff(PIG));
        Assert.Equal(2, Buffs.GetLiveStockSpeed(PIG));
        Assert.True(MainCommon.Inst.IsOpenCometition() && MainCommon.Inst.ConstructIsOpen());
        Assert.Empty(SubSysCommon.Inst.WaitUnlockManagerList);

        // This reply names no manager, so manager 1 has to be waiting for its unlock again.
        Login("""{ "needGuide": 1 }""");

        AssertAbout(1, Buffs.AllBuff(PIG));
        Assert.False(MainCommon.Inst.IsOpenCometition() || MainCommon.Inst.ConstructIsOpen());
        Assert.Single(SubSysCommon.Inst.WaitUnlockManagerList);
    }

    /// <summary>
    /// The pig has the day's only task, so its counter falls from 4 to 0 together with the total of
    /// 10. The cat's 6, named by no task today, and the collection's 2 remain.
    /// </summary>
    [Fact]
    public void A_new_day_resets_the_task_counters_but_not_the_lifetime_ones()
    {
        var task = Config.Inst.CfgTaskList.First(row => row.FeedLiveStock == PIG);
        Login($$"""{ "dailyTask": { "tasks": "{{task.Id}}" } }""");
        TaskLocalProgress.Inst.FinishFeed(PIG, 4);
        TaskLocalProgress.Inst.FinishFeed(CAT, 6);
        CollectLocalProgress.Inst.FinishTalkCollect(PIG, 2);
        string[] keys = ["task-FEED_ALL", "task-100001", "task-100009", "collection-100001"];
        int[] Counters() => [.. keys.Select(key => Prefs.GetInt(key))];
        Assert.Equal([10, 4, 6, 2], Counters());

        TaskLocalProgress.Inst.ResetProgress();

        Assert.Equal([0, 0, 6, 2], Counters());
        // GetInt gives 0 for a missing key too, so only HasKey shows that the reset created no
        // entry.
        Assert.False(Prefs.HasKey("task-INVEST"));
    }
}
