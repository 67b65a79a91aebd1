/*
 * Builds the login reply as a JSON tree from one constant template. The template leaves out what
 * depends on the list of livestock ids, so Create parses it and fills in the id lists, the upgrade
 * rows and the neutral multipliers. With starts from that result and lays each change over it
 * through Merge, which edits the tree in place. Nothing is shared between calls, since each parses
 * the template anew, so a caller may alter its reply freely.
 */
namespace IdleFarm.Testing;

/// <summary>A hand-made login reply with round numbers, for running the economy without a server or the shipped tuning.</summary>
/// <remarks>
/// Every livestock costs 500, a tenth more each step, and yields 10 gold per unit of weight every 5 s.
/// Only the pig is unlocked, at weight 1, so the farm earns 2 gold a second. The player has 100 gold.
/// </remarks>
public static class SampleLogin
{
    public static JsonNode Create()
    {
        var reply = JsonNode.Parse(Reply)!;
        var animals = string.Join(',', LiveStockName.Ids);
        // Assigning the string wraps it in a new node each time, so the same text can go under two
        // parents, which a single node could not.
        reply["city"]!["animals"] = animals;
        var buffs = reply["cityBuff"]!;
        buffs["animals"] = animals;
        foreach (var (index, id) in LiveStockName.Ids.Index())
        {
            // Amounts are split into a factor and a power of ten: upgrade 5 with upgrade_ten 2 is
            // 5 × 10² = 500, and output 1 with output_ten 1 is 10. A ratio of 110 takes the next
            // step to 550.
            reply["animalUpgradeData"]!.AsArray().Add(JsonNode.Parse($$"""
                { "id": {{id}}, "ratio": 110, "upgrade": 5, "upgrade_ten": 2, "output": 1, "output_ten": 1, "collectTime": 5 }
                """));
            // The keys count from one while the index counts from zero, so the first id fills
            // animal1 and deAnimal1. Each gets 1 × 10⁰ = 1, which multiplies without effect.
            foreach (var key in new[] { $"animal{index + 1}", $"deAnimal{index + 1}" })
                (buffs[key], buffs[key + "Ten"]) = (1, 0);
        }
        return reply;
    }

    /// <summary>The sample with some members changed: objects merge, anything else replaces, null removes.</summary>
    public static JsonNode With(params IEnumerable<string> changes)
    {
        var reply = Create();
        // Changes apply in order, so a later one wins where two set the same member. Each must be
        // a JSON object, or AsObject throws.
        foreach (var change in changes)
            Merge(reply.AsObject(), JsonNode.Parse(change)!.AsObject());
        return reply;
    }

    /// <summary>
    /// Given {"city": {"goldicon": "5"}}, only that member changes: goldiconTen stays 2, so the
    /// player has 500 gold. Arrays are replaced whole, not joined.
    /// </summary>
    private static void Merge(JsonObject target, JsonObject changes)
    {
        foreach (var (key, value) in changes)
        {
            // A null removes the member, so a change cannot set an existing one to null. The clone
            // below is needed because a node that already has a parent cannot be attached to
            // another.
            if (value is null)
                target.Remove(key);
            else if (value is JsonObject inner && target[key] is JsonObject existing)
                Merge(existing, inner);
            else
                target[key] = value.DeepClone();
        }
    }

    private const string Reply = """
        {
          "upgradeStatus": 0, "appUrl": "", "uiStyle": 0, "needGuide": 0, "guideStep": 0, "luckyWheelEnable": 1, "adsOpen": 1,
          "timeOffset": 0, "token": "sample-token", "syncIntervalTime": 10, "offlineMinTime": 60, "paySubmit": 0, "isProduct": 1,
          "sendGoldWhenLack": 2, "guideWorshipGold": "0", "didiSpeedUpCo": 50, "worshipSpeedUpCo": 100, "cityBuildPig2Weight": 25,
          "user": {
            "diamond": "30", "passport": "sample", "uid": "7", "name": "农夫", "cityId": "120001", "face": "1", "lastLogin": "0",
            "brick": "0"
          },
          "city": {
            "cid": "120001", "decorate": "0", "rateLevel": "0", "rateValue": "0", "manager": "", "weights": "1,0,0,0,0,0,0,0,0,0",
            "goldicon": "1", "goldiconTen": "2", "worship": "3", "worshipTen": "2", "totalGoldicon": "5", "totalGoldiconTen": "2"
          },
          "citySkin": { "skins": "" },
          "cityBuff": { "allFeedBuff": 1, "allFeedBuffTen": 0, "allFeedDebuff": 1, "allFeedDebuffTen": 0 },
          "cityCollect": { "things": null, "buff": null },
          "animalUpgradeData": [], "weightChallengeList": [], "mailList": [], "invest": [], "challengeReward": [],
          "dailyGift": [], "trigEventReward": [], "purchaseList": [], "livestockUnlockGold": [],
          "dailyTask": { "tasks": "", "completes": "" },
          "checkin": { "checkin1": 0, "checkin2": 0 },
          "transport": { "time": 0, "count": 0, "free": 0 },
          "userStat": { "worship": 0, "challenge": 0, "answer": 0, "ads": 0 },
          "luckWheelDiamondRandom": 20, "luckyWheelRewardTime": "5,10,30",
          "luckyWheel": { "playtime": 0, "freeTimes": 3, "diamonds": "1,2,3,4" },
          "worship": { "curBuff": 1, "curBuffTen": 0, "nextNeed": 1, "nextNeedTen": 6, "time": 0, "speedupCount": 0 },
          "challengeEnroll": { "currentRound": null, "weightLimit": 50 },
          "loginInfo": { "reward": [], "userLogin": { "claim": 0, "day": 0, "totalDays": 0 } },
          "trigEventParam": { "newsInterval": 60, "newsRandSeed": 0, "qaInterval": 60, "qaRandSeed": 0 },
          "lifeTarget": { "complete": "", "claim": "", "curTarget": 0 },
          "funcOpenLimit": { "managerCityLevel": 2 },
          "rmbOpen": 0, "rmbCash": [], "rmbRedDiaInvest": [], "rmbIsNewbie": true, "rmbUnlockRedDia": [],
          "rmbBean": { "redDiamond": 0, "rmbCode": "" },
          "rmbOneDayRedDia": { "redDia": "", "time": 0, "count": 0 },
          "rmbWeightRedDia": [], "rmbWeightRedDiaClaimed": "", "rmbRedDiaInvestClaimInfo": { "loginDay": -1 }
        }
        """;
}
