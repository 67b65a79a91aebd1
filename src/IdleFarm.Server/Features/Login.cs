/*
 * Brings the player up to date and then describes everything in one reply. Run settles the
 * absence, the new day, the competition and the construction first, because AddRecords and
 * Account.Describe read the player as those steps leave it. GameService saves the player once Run
 * has returned, so a failure on the way keeps neither the new token nor the new day.
 */
using System.Security.Cryptography;

namespace IdleFarm.Server.Features;

/// <summary>The login reply: the tunables that the client reads, and every record of the player.</summary>
internal static class Login
{
    /// <summary>
    /// Counted in hex digits, so 48 of them carry 24 random bytes.
    /// </summary>
    private const int TokenLength = 48;

    // Two readings of one clock, taken on either side of a request, differ by this much.
    private const int SameClock = 2;

    /// <summary>
    /// A tunable missing here does not reach the client through this list; RedDiamonds adds the
    /// cash tables itself.
    /// </summary>
    private static readonly string[] ClientTunables =
    [
        "upgradeStatus", "appUrl", "uiStyle", "isProduct", "shop", "paySubmit", "helpQQ", "serverInfo", "rmbOpen",
        "adsOpen", "adsType", "adsPrepareTimeout", "syncIntervalTime", "funcOpenLimit", "cityBuildPig2Weight",
        "animalUpgradeData", "weightChallengeList", "livestockUnlockGold", "livestockAdsUnlock", "challengeReward",
        "luckyWheelEnable", "luckWheelDiamondRandom", "luckyWheelRewardTime", "time2xOneAdd", "buffShopList", "purchaseList",
        "trigEventParam", "trigEventReward", "sendGoldWhenLack", "newsRewardTime", "titleRewardTime",
        "guideWorshipGold", "didiSpeedUpCo", "worshipSpeedUpCo",
    ];

    public static JsonObject Run(Call call)
    {
        var player = call.Player;
        var content = call.Tunables.Select(ClientTunables);

        // This makes the client clear its store, which may hold progress that no snapshot has brought here yet.
        var isNew = player is { Token: "", GuideStep: 0 } && player.Weights.All(weight => weight == 0);
        content["needGuide"] = Reply.Flag(isNew);
        // Comes after the isNew test, which looks for an empty token. The new token replaces the
        // stored one, so a session that still holds the old one has to log in again.
        content["token"] = player.Token = RandomNumberGenerator.GetHexString(TokenLength, lowercase: true);

        // Positive when the client's clock is behind. With the server at 1000, a timestamp of 998
        // is sent as 0 and one of 990 as 10.
        var offset = call.Now - call.Request.Int("timestamp");
        content["timeOffset"] = Math.Abs(offset) <= SameClock ? 0 : offset;

        // A different day number is not enough: a clock that was set back must not start the daily
        // rewards again.
        var isNewDay = player.Daily.Day != call.Today && !call.IsSetBackFrom(player.Daily.Day * Call.SecondsPerDay);
        // May not be the true time: on a new day, an absence that began after midnight is reported
        // as the second before midnight, so that the client sees the day change.
        var (lastLogin, offlineMinTime) = OfflineTime.AtLogin(call, isNewDay);
        content["offlineMinTime"] = offlineMinTime;
        // Has to run before AddRecords, which reports the daily records.
        if (isNewDay)
            DailyRewards.StartDay(call);

        // Before the balances and the goals, since it may settle a round.
        content["challengeEnroll"] = Competition.AtLogin(call);
        Construction.AtLogin(call);
        content["user"] = Account.Describe(call, lastLogin);
        AddRecords(call, content);
        if (call.Rules.CashIsOpen)
            RedDiamonds.AddRecords(call, content);
        return content;
    }

    private static void AddRecords(Call call, JsonObject content)
    {
        var player = call.Player;
        content["guideStep"] = player.GuideStep;
        content["hasAdid"] = Reply.Flag(player.HasAdid);
        content["time2xEndTime"] = player.DoubleIncomeUntil;
        // Here "worship" counts offerings; the "worship" beside it in the reply is the temple's
        // state, and the one inside "city" is gold.
        content["userStat"] = new JsonObject
        {
            ["worship"] = player.Temple.Offerings,
            ["challenge"] = player.Competition.Attended,
            ["answer"] = player.Answers,
            ["ads"] = player.VideosWatched,
        };
        content["city"] = Farm.Describe(call);
        content["citySkin"] = Farm.DescribeSkins(call);
        content["cityBuff"] = Investments.DescribeBuffs(call);
        content["cityCollect"] = Collections.Describe(call);
        content["invest"] = Investments.DescribeOffers(call);
        content["worship"] = Temple.Describe(call);
        content["lifeTarget"] = Goals.Describe(call);
        content["dailyTask"] = DailyTasks.Describe(call);
        content["dailyGift"] = DailyRewards.DescribeGifts(call);
        content["checkin"] = DailyRewards.DescribeOnline(call);
        content["loginInfo"] = DailyRewards.DescribeSignIn(call);
        content["transport"] = Car.Describe(call);
        content["luckyWheel"] = Wheel.Describe(call);
        content["mailList"] = Mailbox.Describe(call);
    }
}
