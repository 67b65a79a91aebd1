/*
 * Checks how single records read the server's JSON and how their methods then change them. Read
 * parses a text into a fresh record, the test calls the record's methods, and the assertions look
 * at its state. Just the allowance test logs in first, because its result also depends on the
 * login's rmbOpen switch.
 */
using static IdleFarm.Game.data.LiveStockName;

namespace IdleFarm.Game.Tests.data;

public sealed class RecordTests : FarmFixture
{
    /// <summary>
    /// An empty text for things switches the buffs off, leaving the neutral 1, while null does not.
    /// Key "0" holds the buff for all animals and "100002" the chicken's; "note" is no animal id
    /// and is passed over.
    /// </summary>
    [Theory]
    [InlineData("\"\"", 1, false)]
    [InlineData("null", 3, false)]
    [InlineData("\"8,9\"", 3, true)]
    public void Collection_buffs_are_skipped_only_for_an_empty_item_list(string things, int allBuff, bool owned)
    {
        var collection = Read<CityCollectData>($$"""{ "things": {{things}}, "buff": { "0": "3", "note": "x", "100002": 20 } }""");

        AssertAbout(allBuff, collection.AllCollectBuff);
        Assert.Equal(allBuff > 1, collection.CollectBuffDict.GetValueOrDefault(CHICKEN) == 20);
        Assert.Equal(owned, collection.IsUnlock(9));
    }

    /// <summary>
    /// The empty pieces of "7,," add no task, and after one removal a 7 is still listed, as
    /// claimed.
    /// </summary>
    [Fact]
    public void Daily_lists_tolerate_ragged_texts_and_stay_numbered()
    {
        var tasks = Read<DailyTask>("""{ "tasks": "7,8,7", "completes": "7,," }""");
        Assert.True(tasks.RemoveTask(7));
        Assert.Equal([(8, TaskStatus.UNFINNISH), (7, TaskStatus.CLAIMED)], tasks.TaskList.Select(task => (task.Id, task.Status)));

        // The first text lacks a field and becomes an entry of zeros that keeps its place.
        // Removing entry 1 moves the third up, and its Index must follow from 2 to 1.
        var gifts = Read<DailyGiftData>("""["150001,10", "150001,0,10", "150003,0,5"]""");
        gifts.RemoveAt(1);
        Assert.Equal([(0, 0, 0), (1, 150003, 5)], gifts.RewardList.Select(gift => (gift.Index, gift.Type, gift.Count)));

        // Rewards are read in threes, so the incomplete last group is dropped.
        Assert.Equal(20, Assert.Single(new LoginReward { Rewards = "150001,0,20,150003,0" }.RewardDatas).Count);
        Assert.Empty(new LoginReward { Rewards = "" }.RewardDatas);
    }

    [Fact]
    public void The_attended_round_speaks_for_the_competition_until_it_is_forgotten()
    {
        var enrolment = Read<ChallengeEnrollData>("""
            { "weightLimit": 50, "currentRound": { "round": 8, "enrollEndtime": 30, "starttime": 30, "endtime": 40 },
              "attendRound": { "round": 7, "starttime": 10, "endtime": 20, "status": 2, "enrollTime": 5, "group": 3,
                "userList": [{ "uid": 1, "name": "甲", "face": 2, "weight": 90 }], "challengeList": [] } }
            """);
        // The ranking is assigned empty, yet shows the weight of 90 from the attended round's
        // userList.
        enrolment.RankData = new ChallengeRankData();
        Assert.True(enrolment is { Round: 7, StartTime: 10, EndTime: 20, EnrollTime: 5, RankData.RankList: [{ Weight: 90 }] });

        enrolment.ResetAttendData();
        Assert.True(enrolment is { Round: 8, StartTime: 30, EnrollTime: 0, RankData: null });

        enrolment.EnrollTime = 25;
        // Parsing into the same record replaces the rounds, with zeros when there are none, but
        // leaves the EnrollTime set by hand.
        enrolment.FromJson(JsonNode.Parse("""{ "weightLimit": 50, "currentRound": null }""")!);
        Assert.True(enrolment is { Round: 0, EndTime: 0, EnrollTime: 25 });
    }

    /// <summary>
    /// A weight of 250 earns the heaviest milestone reached, the one at 200. Once that is claimed
    /// the one at 100 isn't offered instead. In the claimed text "x" and the unknown 99 are
    /// ignored, and the order of the ids doesn't matter.
    /// </summary>
    [Fact]
    public void Claiming_a_weight_milestone_settles_the_lighter_ones()
    {
        var milestones = Read<RmbWeightRedDiaData>("""
            [{ "id": 1, "livestock": 100001, "weight": 100, "redDiamond": 1 },
             { "id": 2, "livestock": 100001, "weight": 200, "redDiamond": 2 },
             { "id": 3, "livestock": 100001, "weight": 300, "redDiamond": 3 }]
            """);
        Assert.Equal(2, milestones.GetWeightReward(PIG, 250)?.Id);
        Assert.Null(milestones.GetWeightReward(CAT, 250));

        milestones.SetUserRedDiaClaimed("2,x,1,99");

        Assert.Null(milestones.GetWeightReward(PIG, 250));
        Assert.Equal(3, milestones.GetWeightReward(PIG, 300)?.Id);
    }

    /// <summary>
    /// The text pairs a type with its allowance: 30 for the quiz and 20 for the chat. Spending 5
    /// leaves 25; spending 50 of 20 stops at 0. An odd number of pieces voids the whole text,
    /// including the complete first pair.
    /// </summary>
    [Theory]
    [InlineData(1, "1,30,4,20", 25, 0)]
    [InlineData(1, "1,30,4", 0, 0)]
    [InlineData(0, "1,30,4,20", 0, 0)]
    public void Allowances_need_whole_pairs_and_the_cash_feature(int open, string pairs, int quiz, int chat)
    {
        Login($$"""{ "rmbOpen": {{open}} }""");
        var today = Read<RmbOneDayRedDiaData>($$"""{ "redDia": "{{pairs}}", "time": 0, "count": 0 }""");

        today.CostReddiaCount(RedDiaType.RED_DIA_TYPE_QA, 5);
        today.CostReddiaCount(RedDiaType.RED_DIA_TYPE_CHAT, 50);

        Assert.Equal(quiz, today.GetRedDiaCountByType(RedDiaType.RED_DIA_TYPE_QA));
        Assert.Equal(chat, today.GetRedDiaCountByType(RedDiaType.RED_DIA_TYPE_CHAT));
    }

    [Fact]
    public void Event_rewards_are_drawn_by_weight_and_fall_back_to_gold()
    {
        var table = Read<EventRandRewardData>("""
            [{ "type": 4, "thousand": 300, "minValue": 1, "maxValue": 1 },
             { "type": 5, "thousand": 700, "minValue": 1, "maxValue": 1 }]
            """);

        // 300 in 1000 means about 600 of 2000 draws, with a standard deviation near 20. The range
        // reaches almost four of those to each side, so chance alone very rarely fails it.
        Assert.InRange(Enumerable.Range(0, 2000).Count(_ => table.RandAReward().Type == 4), 520, 680);
        Assert.Equal(4, table.RandASpecialReward(6).Type);
        // Both types in the table are ruled out, so nothing is left to draw.
        Assert.Equal((int)EventReward.ADDGOLD, table.RandAReward(new() { [4] = true, [5] = true }).Type);
    }

    private static T Read<T>(string json) where T : ServerData, new() => JsonNode.Parse(json)!.ToRecord<T>();
}
