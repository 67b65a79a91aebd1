/*
 * Turns the handler and method names of a request into the function that answers it, and brings a
 * stored answer up to date before it is given again. Find only chooses: nothing is carried out
 * until the caller invokes the returned function with its Call. Names outside the table are
 * refused during the lookup, whereas closed cash is refused only when the function runs. Refreshed
 * is separate from the lookup and works on the answer's JSON alone, whatever method gave it.
 */
namespace IdleFarm.Server;

/// <summary>Every method that a logged-in client may call.</summary>
internal static class Methods
{
    /// <summary>
    /// Both names must match exactly, case included. The Money arm takes any method name, so its
    /// inner switch needs a default of its own. That switch is evaluated before WhileCashIsOpen
    /// wraps its result: ("Money", "getRmbCode") gives a guarded function, while ("Money", "other")
    /// throws UnknownMethod at once, even while cash is closed.
    /// </summary>
    public static Func<Call, JsonObject> Find(string handler, string method) => (handler, method) switch
    {
        ("User", "changeName") => Account.ChangeName,
        ("User", "randomUserName") => Account.RandomName,
        ("User", "completeGuideStep") => Account.CompleteGuideStep,
        ("User", "upgradeTitle") => Account.UpgradeTitle,
        ("User", "saveAdid") => Account.SaveAdid,
        ("User", "claimTask") => DailyTasks.Claim,
        ("User", "checkinNow") => DailyRewards.ClaimOnline,
        ("User", "claimLoginReward") => DailyRewards.SignIn,
        ("User", "claimDailyGifts") => DailyRewards.ClaimGift,
        ("User", "getTransport") => Car.Unload,
        ("User", "speedupTransport") => Car.SpeedUp,
        ("User", "getTurntableReward") => Wheel.Claim,
        ("User", "addAds") => Videos.Report,
        ("User", "addAdsTime2x") => Boosts.DoubleIncome,
        ("User", "buyPermanentBuff") => Boosts.Buy,
        ("User", "addAnswer") => Events.Answer,
        ("User", "addBurstNews") => Events.News,
        ("User", "completeLifeTarget") => Goals.Complete,
        ("User", "claimLifeTarget") => Goals.Claim,
        ("User", "fetchOfflineReward") => OfflineTime.AtResume,

        ("Mail", "readMail") => Mailbox.Read,
        ("Mail", "claimMail") => Mailbox.Claim,
        ("Mail", "claimAllMail") => Mailbox.ClaimAll,
        ("Mail", "deleteMail") => Mailbox.Delete,

        ("City", "syncCityData2") => Farm.Sync,
        ("City", "putOnSkin") => Farm.PutOnSkin,
        ("City", "doWorship2") => Temple.Offer,
        ("City", "speedupWorship2") => Temple.SpeedUp,
        ("City", "doInvest2") => Investments.BuyOne,
        ("City", "doAllInvest2") => Investments.BuyMany,
        ("City", "buildCity2") => Construction.Build,
        ("City", "unlockCityCollect") => Collections.Unlock,
        ("City", "buyManager") => Managers.Buy,
        ("City", "getChallengeEnroll") => Competition.GetEnrolment,
        ("City", "attendChallenge") => Competition.Attend,
        ("City", "updateChallengeWeight") => Competition.UpdateWeight,
        ("City", "getChallengeList") => Competition.GetRanking,
        ("City", "getChallengeResult") => Competition.GetResult,

        ("Money", _) => WhileCashIsOpen(method switch
        {
            "getRedDiamond" => RedDiamonds.ClaimAllowance,
            "getRedDiamondByUnlock" => RedDiamonds.ClaimUnlockGift,
            "getRedDiamondByWeight" => RedDiamonds.ClaimWeightGift,
            "freeInvestRedDiamond" => RedDiamonds.StartPlan,
            "getInvestRedDiamond" => RedDiamonds.ClaimPlanDay,
            "getRmbCode" => CashOuts.IssueCode,
            "getRmbCashLog" => CashOuts.GetLog,
            "getRmbWeChatText" => CashOuts.GetCashOutText,
            "getRedRiaEarnText" => CashOuts.GetEarnText,
            _ => throw Unknown(),
        }),

        _ => throw Unknown(),
    };

    /// <summary>
    /// A stored answer, given again to a repeat, with the members that show the whole of some state shown as it is now: a
    /// request carried out since may have changed it, and its answer has told the game so.
    /// </summary>
    public static JsonObject Refreshed(JsonObject answer, Call call)
    {
        // Only members already present are replaced, so the answer keeps the shape that its method
        // gave it.
        if (answer.ContainsKey("invest"))
            answer["invest"] = Investments.DescribeOffers(call);
        if (answer.ContainsKey("rmbBean"))
            answer["rmbBean"] = CashOuts.DescribeBalance(call);
        // A missing or null user is passed over. The login time is carried over from the stored
        // answer, and is read before the assignment replaces the object that holds it; a user
        // object must therefore have lastLogin.
        if (answer["user"] is JsonObject user)
            answer["user"] = Account.Describe(call, user["lastLogin"]!.GetValue<long>());
        // An answer kept from before changes were numbered has no number that the balances could be told apart by.
        if (answer.ContainsKey(Reply.ChangeNo))
            answer[Reply.Balances] = Wallet.Describe(call);
        return answer;
    }

    /// <summary>
    /// The rules come with the Call, which the lookup does not have, so the test waits inside the
    /// returned function and is made anew for each request.
    /// </summary>
    private static Func<Call, JsonObject> WhileCashIsOpen(Func<Call, JsonObject> method) =>
        call => call.Rules.CashIsOpen ? method(call) : throw new Refusal(ErrorCode.NotAllowed, "红钻活动没有开放");

    /// <summary>
    /// Returned, not thrown, so that both switches can use it in a throw expression.
    /// </summary>
    private static Refusal Unknown() => new(ErrorCode.UnknownMethod, "服务器不认识这个请求");
}
