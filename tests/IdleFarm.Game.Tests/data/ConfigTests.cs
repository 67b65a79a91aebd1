/*
 * Checks how Config turns JSON text into typed rows, picks a table variant and answers lookups.
 * Some tests parse a small handwritten row, others read the shipped tables. The channel is set
 * before Login, because it decides together with the reply's uiStyle which file is loaded, and the
 * log names the file that was read.
 */
using static IdleFarm.Game.data.LiveStockName;

namespace IdleFarm.Game.Tests.data;

public sealed class ConfigTests : FarmFixture
{
    private static Config Tables => Config.Inst;

    [Fact]
    public void A_table_is_an_array_or_a_datalist_of_complete_rows()
    {
        const string rows = """[{ "id": "3", "icon": 12 }]""";
        Assert.All([rows, $$"""{ "version": 1, "datalist": {{rows}} }"""],
            text => Assert.True(Config.ParseTable<cFace>(text) is [{ Id: 3, Icon: "12" }]));
        // The rejects in turn: no datalist, a datalist that is no array, a null row, a missing
        // icon and a fractional id.
        Assert.All(["{}", """{ "datalist": 1 }""", "[null]", """[{ "id": 1 }]""", """[{ "id": 2.5, "icon": "" }]"""],
            text => Assert.ThrowsAny<Exception>(() => Config.ParseTable<cFace>(text)));
    }

    [Theory]
    [InlineData("trevu", 1, "cGuide_trevu")]
    [InlineData("trevu", 0, "cGuide")]
    [InlineData("deslora", 1, "cGuide")]
    public void Variants_are_for_the_publishers_audit_layout_only(string channel, int style, string resource)
    {
        Host.Settings["channel"] = channel;
        Login($$"""{ "uiStyle": {{style}} }""");

        // A lookup makes sure that the guide has been loaded before the log is searched.
        Assert.True(Tables.TryGetGuide(1, out _));
        Assert.Contains("--->loading config file: data/cfg/" + resource, Host.LogLines);
    }

    [Fact]
    public void The_publishers_variants_call_each_livestock_by_the_name_that_the_other_tables_and_texts_use()
    {
        Host.Settings["channel"] = "trevu";
        Login("""{ "uiStyle": 1 }""");

        Assert.All(Tables.CfgLiveStockList, livestock =>
            Assert.Equal((livestock.Name, livestock.Name), (Tables.GetSkin(livestock.InitSkin)!.Name, livestock.FactoryName)));
        Assert.Equal("二师兄", Tables.GetListStock(PIG2)!.Name); // as the alerts and the competition say
        Assert.All(Tables.LoadConfig<cNews>().Where(news => news.Type == 2),
            news => Assert.Contains(Tables.GetListStock(news.Livestock)!.Name, news.Content));
        Assert.True(Tables.TryGetGuide(StepId.CLICK_UNLOCK_CHICKEN, out var unlock));
        Assert.Contains(Tables.GetListStock(CHICKEN)!.Name, unlock!.Content);
        // Without this check the comparisons above might run on the plain table unnoticed.
        Assert.Contains("--->loading config file: data/cfg/cLiveStock_trevu", Host.LogLines);
    }

    [Fact]
    public void Lookups_find_every_row_and_fall_back_as_their_callers_expect()
    {
        Assert.All(Tables.CfgTaskList, task => Assert.Same(task, Tables.GetTask(task.Id)));
        Assert.Same(Tables.CfgTaskList[0], Tables.GetTask(-5));
        Assert.Equal(3, Tables.GetCityDecorate(120001, 3).Step);
        Assert.Null(Tables.GetReward(RewardId.COLLECTION));
        Assert.Null(Tables.GetListStock(ALL));
        Assert.Equal(1, Tables.GetCollectSpeed(PIG, 0));

        var goals = Tables.CfgLifeTargetList;
        goals.AddRange(Tables.LoadConfig<cLifeTarget>());
        // With nothing claimed the first goal comes next, and a claimed goal leads to the one
        // after it. Past the end, or for an unknown id, the last goal stays.
        int[] claimed = [0, goals[0].Id, goals[^1].Id, -5];
        Assert.Equal([goals[0], goals[1], goals[^1], goals[^1]], claimed.Select(Tables.NextLifeTarget));
    }

    [Fact]
    public void Decorations_unpack_their_composite_columns()
    {
        // Rows must be complete, so the columns that are not under test get blanks and ones, and
        // only the three composite columns vary.
        static cCityDecorate Row(string xy, string size, string accessory) => Config.ParseTable<cCityDecorate>($$"""
            [{ "step": 1, "cityId": 1, "icon": "", "description": "", "detail": "", "type": 1, "self_name": "", "target_name": "",
               "group": "", "talkwords": "", "xy": "{{xy}}", "icon_size": "{{size}}", "accesory": "{{accessory}}" }]
            """)[0];

        // Coordinates pair up into points, and three sizes read as scale, width and height.
        Assert.True(Row("1,2,3,4", "0.5,60,70", "Smoke,8,-9")
            is { PosArray: [_, { X: 3, Y: 4 }], Scale: 0.5f, Width: 60, Height: 70, AccesoryName: "Smoke", AccesoryY: -9 });
        // Two sizes are taken as width and height with scale 0, an accessory without its third
        // part is ignored, and empty coordinates give a single point at 0,0.
        Assert.True(Row("", "60,70", "Smoke,8") is { PosArray: [{ X: 0, Y: 0 }], Scale: 0, Width: 60, AccesoryName: "" });
        Assert.Throws<FormatException>(() => Row("1,2,3", "", ""));
    }

    [Theory]
    [InlineData("", false, true)]
    [InlineData("weight:100001:1", false, true)]
    [InlineData("weight:100001:2", false, false)]
    [InlineData("weight:100001:2", true, true)]
    [InlineData("gold:100001:0", true, false)]
    public void A_guide_step_counts_the_feeding_that_has_not_landed_yet(string trigger, bool clickFire, bool met)
    {
        Login();
        var step = Config.ParseTable<cGuide>($$"""
            [{ "step": 4, "nextStep": 6, "type": "stayArrow", "content": "", "arrowDirect": "", "disappearTrig": "{{trigger}}" }]
            """)[0];
        // A fired click counts as one more weight: after login the weight is 1, so a target of 2
        // is met only with clickFire. An empty trigger is met at once.
        Assert.Equal(met, step.IsMeetDisappear(clickFire));
    }

    [Fact]
    public void News_suits_its_reward_and_is_about_livestock_that_the_player_has()
    {
        // Types without news, such as -3 and 5, fall back to type 0.
        Assert.Equal([0, 0, 1, 2, 0], new[] { -3, 0, 1, 2, 5 }.Select(type => Tables.RandomNews(type).Type));
        // The draw is random, so a single matching result would prove little.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(PIG, Tables.RandomNews(2, [PIG]).Livestock));
    }
}
