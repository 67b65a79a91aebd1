/*
 * Checks when MainCommon reports something for the player to claim, read or start. Each test logs
 * in with a small piece of server state and asks a Check method for its verdict; the longer ones
 * then change one condition at a time on the live data and ask again. State carries over between
 * those steps, so a condition once met stays met until a step undoes it.
 */
using IdleFarm.Game.Tests.data;
using static IdleFarm.Game.data.LiveStockName;

namespace IdleFarm.Game.Tests.manager;

public sealed class RedMarkTests : FarmFixture
{
    private static MainCommon Marks => MainCommon.Inst;

    [Theory]
    [InlineData("06:59:59", 0, 0, false)]
    [InlineData("07:00:00", 0, 0, true)]
    [InlineData("16:59:59", 1, 0, false)]
    [InlineData("17:00:00", 1, 0, true)]
    [InlineData("23:00:00", 1, 1, false)]
    public void Online_rewards_open_at_seven_and_at_five_local_time(string time, int first, int second, bool marked)
    {
        Login($$"""{ "checkin": { "checkin1": {{first}}, "checkin2": {{second}} } }""");
        // Goes through midnight to the wanted time on the next day, so the clock only moves
        // forward: from 10:00 to 07:00 is 14 + 7 = 21 hours.
        Host.Time.Advance(TimeSpan.FromDays(1) - Clock.LocalNow.TimeOfDay + TimeSpan.Parse(time));
        Assert.Equal(marked, Marks.CheckOnlineClaim());
    }

    /// <summary>
    /// A mail that has been read keeps its mark while its rewards are unclaimed.
    /// </summary>
    [Theory]
    [InlineData(0, "", true)]
    [InlineData(1, "150001,0,5", true)]
    [InlineData(1, "", false)]
    public void Mail_is_marked_while_unread_or_unclaimed(int read, string rewards, bool marked)
    {
        Login($$"""
            { "mailList": [{ "id": 1, "title": "", "content": "", "time": 0,
                             "read": {{read}}, "rewards": "{{rewards}}", "claim": 0 }] }
            """);
        Assert.Equal(marked, Marks.CheckUnReadMail());
    }

    [Fact]
    public void Construction_needs_the_weight_the_bricks_and_a_grade_left_to_reach()
    {
        var grades = Config.Inst.CfgCityRateList;
        Login($$"""{ "user": { "brick": {{grades[0].BrickNeed}} } }""");
        Assert.False(Marks.CheckConstruction());

        Stock(PIG2).Weight = 25;
        Assert.True(Marks.CheckConstruction());

        // Leaves the player one brick short of the first grade's price.
        Marks.UpdateUserBrick(-1);
        Assert.False(Marks.CheckConstruction());

        // Bricks are plentiful again and the weight is unchanged, so only having reached the last
        // grade can clear the mark.
        Marks.UpdateUserBrick(1_000_000);
        City.RateLevel = grades.Count;
        Assert.False(Marks.CheckConstruction());
    }

    [Fact]
    public void Enrolment_is_marked_from_the_weight_limit_until_enrolling_or_the_deadline()
    {
        Login($$"""
            { "challengeEnroll": {
                "currentRound": { "round": 1, "enrollEndtime": {{GameUtil.NowUTC() + 60}}, "starttime": 0, "endtime": 0 } } }
            """);
        var enrolment = Data.Inst.ChallengeEnrollData;
        Pig.Weight = 50;
        Assert.False(Marks.CheckChallengeEnroll());

        Stock(PIG2).Weight = 50;
        Assert.True(Marks.CheckChallengeEnroll());
        // 99 is above both weights set here, yet the mark, once shown, is expected to stay.
        enrolment.WeightLimit = 99;
        Assert.True(Marks.CheckChallengeEnroll());

        enrolment.EnrollTime = 1;
        Assert.False(Marks.CheckChallengeEnroll());
        // Enrolling is undone first, so that only the deadline can clear the mark. It counts as
        // passed at the 60th second itself.
        enrolment.EnrollTime = 0;
        Host.Time.Advance(TimeSpan.FromSeconds(60));
        Assert.False(Marks.CheckChallengeEnroll());
    }

    [Fact]
    public void An_investment_is_marked_when_affordable_and_for_an_unlocked_livestock()
    {
        Login("""{ "invest": [{ "id": 1, "livestock": 100002, "buffValue": 2, "buffType": 1, "goldbase": 10, "tenPow": 1 }] }""");
        Assert.False(Marks.CheckInvest());

        Stock(CHICKEN).Weight = 1;
        Assert.True(Marks.CheckInvest());

        // Leaves exactly zero gold while the chicken stays unlocked.
        City.GoldIcon -= City.GoldIcon;
        Assert.False(Marks.CheckInvest());
    }

    [Fact]
    public void A_feeding_task_is_marked_by_its_own_livestocks_feedings_until_claimed()
    {
        var task = Config.Inst.CfgTaskList.First(row => row.FeedLiveStock == PIG);
        Login($$"""{ "dailyTask": { "tasks": "{{task.Id}}" } }""");
        // Feeds often enough for the task, but another livestock, so feedings must be counted per
        // livestock.
        TaskLocalProgress.Inst.FinishFeed(CAT, task.Complete);
        Assert.False(Marks.CheckTaskClaim());

        TaskLocalProgress.Inst.FinishFeed(PIG, task.Complete);
        Assert.True(Marks.CheckTaskClaim());

        Data.Inst.DailyTask.TaskList[0].Status = TaskStatus.CLAIMED;
        Assert.False(Marks.CheckTaskClaim());
    }
}
