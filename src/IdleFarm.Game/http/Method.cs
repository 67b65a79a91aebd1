/*
 * Names the server operation that a request asks for; HttpManager takes it together with a Handler
 * and puts both in the request's envelope. The member's name is what goes out, so renaming one
 * changes the request, while its number is not sent. The comments group the members by the Handler
 * that goes with them, a pairing that the types do not enforce.
 */
namespace IdleFarm.Game.http;

/// <summary>The server's methods, sent by name. Where a name has a "2" twin, the twin is the one in use.</summary>
public enum Method
{
    /// <summary>
    /// Being 0, this is also the value of a Method that was never set.
    /// </summary>
    call = 0,

    // Handler.User
    login = 1,
    changeName = 2,
    claimTask = 3,
    randomUserName = 4,
    checkinNow = 5,
    getTransport = 6,
    addAds = 7,
    addAnswer = 8,
    getTurntableReward = 9,
    speedupTransport = 10,
    claimLoginReward = 11,
    claimDailyGifts = 12,
    speedupTurntableTime = 13,
    claimLifeTarget = 14,
    completeLifeTarget = 15,
    completeGuideStep = 16,
    addBurstNews = 17,
    fetchOfflineReward = 18,
    askGateway = 19,
    addAdsTime2x = 20,
    buyPermanentBuff = 21,
    saveAdid = 22,
    upgradeTitle = 23,

    // Handler.Mail
    claimMail = 24,
    readMail = 25,
    deleteMail = 26,
    claimAllMail = 27,

    // Handler.City
    doWorship = 28,
    doWorship2 = 29,
    speedupWorship = 30,
    speedupWorship2 = 31,
    attendChallenge = 32,
    syncCityData = 33,
    syncCityData2 = 34,
    getChallengeList = 35,
    getChallengeResult = 36,
    updateChallengeWeight = 37,
    addCityBuff = 38,
    investList = 39,
    doInvest = 40,
    doInvest2 = 41,
    doAllInvest = 42,
    doAllInvest2 = 43,
    putOnSkin = 44,
    buildCity = 45,
    buildCity2 = 46,
    unlockCityCollect = 47,
    buyManager = 48,
    getChallengeEnroll = 49,

    // Handler.Money
    getRedDiamond = 50,
    getRedDiamondByUnlock = 51,
    getRedDiamondByWeight = 52,
    getRmbCode = 53,
    freeInvestRedDiamond = 54,
    getInvestRedDiamond = 55,
    getRmbCashLog = 56,
    getRmbWeChatText = 57,
    /// <summary>
    /// The name is sent as spelled here, so respelling it would ask for a different method.
    /// </summary>
    getRedRiaEarnText = 58,
}
