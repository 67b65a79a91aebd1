namespace IdleFarm.Game.http;

/// <summary>
/// What the callbacks of each method read from the content of a success, read here first into records of its own. A content
/// without it is no answer that the server wrote to that request, such as one that something on the way replaced; read only
/// in a callback, it would fail there after the callback had paid part of what the answer pays, or pay nothing at all where
/// the callback reads leniently.
/// </summary>
/// <remarks>
/// A method that is not named here has callbacks that read nothing of the content. The login's reply is not named either:
/// the farm is built from it all or nothing.
/// </remarks>
internal static class Replies
{
    /// <summary>Throws when <paramref name="content"/> lacks what the callbacks of <paramref name="method"/> read.</summary>
    /// <param name="asked">The request, whose fields decide what some answers hold.</param>
    public static void Read(Method method, ProtoBase asked, JsonNode content)
    {
        switch (method)
        {
            case Method.changeName:
                content.Member("user").ToRecord<UserData>();
                break;
            case Method.randomUserName:
                content.Text("userName");
                break;
            case Method.getTransport:
                content.Member("transport").ToRecord<TransportData>();
                break;
            case Method.speedupTransport:
                content.Int("costDiamond");
                content.Member("transport").ToRecord<TransportData>();
                break;
            case Method.addAnswer when asked.ToDict().GetValueOrDefault("redDiamond") is { } red && NumberText.Int(red) > 0:
            case Method.getRedDiamond or Method.getRedDiamondByUnlock or Method.getRedDiamondByWeight:
                content.Int("redDiaType");
                content.Int("redDiaCount");
                break;
            case Method.getTurntableReward:
                content.Member("luckWheel").ToRecord<LuckyWheelData>();
                break;
            case Method.claimLifeTarget:
                content.Int("curTarget");
                break;
            case Method.fetchOfflineReward when content.Has("rewardTime"):
                content.Int("rewardTime");
                break;
            case Method.addAdsTime2x:
                content.Int("time2xEndTime");
                break;
            case Method.buyPermanentBuff:
                content.Int("type");
                content.Int("rewardNum");
                content.Int("costDiamond");
                break;
            case Method.claimMail or Method.deleteMail:
                content.Int("mid");
                break;
            case Method.claimAllMail:
                _ = content.Member("delList").Items().Select(id => NumberText.Int(id.Text())).Count();
                _ = content.Member("rewardList").Items().Count();
                break;
            case Method.doWorship2:
                content.Member("worship").ToRecord<WorshipData>();
                BigData.Parse(content.Text("addBuff"));
                break;
            case Method.speedupWorship2 or Method.buyManager:
                content.Int("costDiamond");
                break;
            case Method.attendChallenge:
                content.Int("enrollTime");
                break;
            case Method.getChallengeEnroll:
                content.Member("challengeEnroll").ToRecord<ChallengeEnrollData>();
                break;
            case Method.getChallengeList:
                content.ToRecord<ChallengeRankData>();
                break;
            case Method.getChallengeResult:
                content.ToRecord<ChallengeEnrollData>();
                break;
            case Method.doInvest2:
                Buff(content);
                content.Member("invest").ToRecord<InvestData>();
                break;
            case Method.doAllInvest2:
                foreach (var buff in content.Member("allAddBuff").Items())
                    Buff(buff);
                content.Member("invest").ToRecord<InvestData>();
                break;
            case Method.getRmbCode:
                content.Member("rmbBean").ToRecord<RedPaperData>();
                break;
            case Method.getRmbCashLog:
                content.Member("rmbLogs").ToRecord<AllRmbCashLogData>();
                break;
            case Method.getRmbWeChatText or Method.getRedRiaEarnText:
                content.Text("tips");
                break;
        }
    }

    // A boost that an investment gives one livestock.
    private static void Buff(JsonNode buff)
    {
        buff.Int("livestock");
        buff.Int("buffType");
        buff.Int("buffValue");
    }
}
