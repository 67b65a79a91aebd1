/*
 * Gives types to the tunables once Tunables has merged its JSON sources, so that the features read
 * them through call.Rules instead of looking up keys. The outer record holds the top-level values,
 * and the smaller records hold nested objects and rows. Some of these numbers and array lengths
 * serve as divisors, so a careless change can stop a feature and not just alter its balance.
 */
using System.Text.Json.Serialization;

namespace IdleFarm.Server.Content;

/// <summary>The tunables that the server acts on, under their own keys; docs/server.md explains them.</summary>
internal sealed record Rules(
    int UpgradeStatus,
    int IsProduct,
    int UiStyle,
    int RmbOpen,
    int LuckyWheelEnable,
    int SyncIntervalTime,
    int OfflineMinTime,
    int OfflineMaxTime,
    int RenameDiamonds,
    string[] NamePrefixes,
    string[] NameSuffixes,
    NewPlayerRules NewPlayer,
    DailyRules Daily,
    SignInReward[] SignInRewards,
    int DidiSpeedUpCo,
    CarRules Car,
    int WorshipSpeedUpCo,
    TempleRules Temple,
    WheelRules Wheel,
    int Time2xOneAdd,
    int Time2xMaxTime,
    InvestOffer[] Invest,
    int InvestShown,
    EventReward[] TrigEventReward,
    CompetitionRules Competition,
    RankBand[] ChallengeReward,
    CashOption[] RmbCash,
    PlanDay[] RmbRedDiaInvest,
    WeightGift[] RmbWeightRedDia,
    UnlockGift[] RmbUnlockRedDia,
    CashRules Cash,
    ShopOffer[]? BuffShopList = null)
{
    public const int ForceUpgrade = 2;

    public bool CashIsOpen => RmbOpen > 0;
}

/// <summary>
/// CityId matters beyond the first login: Construction counts the building steps of this city for
/// old accounts too.
/// </summary>
internal sealed record NewPlayerRules(int CityId, Amount Gold, int Diamonds, int Bricks, MailText[] Mails);

internal sealed record MailText(string Title, string Content, string Rewards);

internal sealed record DailyRules(int TaskCount, int[] FixedTasks, int GiftCount, string[] Gifts, int OnlineDiamonds);

/// <summary>
/// Day is stored as the player's position and then used as the index of the next reward, so rows
/// must run from 1 in order. With 7 rows, claiming Day 7 leaves 7, which the next StartDay turns
/// into 0.
/// </summary>
internal sealed record SignInReward(int Day, string Reward);

internal sealed record CarRules(int FirstTripTime, int TripTime, int FreeEvery);

internal sealed record TempleRules(Amount FirstNeed, int PrepareTime, int NeedTime, string[] Rewards);

internal sealed record WheelRules(int Spins, int WaitTime, int[] DiamondPool);

internal sealed record InvestOffer(int Id, int Livestock, int BuffType, int BuffValue, int Goldbase, int TenPow);

internal sealed record EventReward(int Type, int MaxValue);

/// <summary>
/// EnrollTime is the spacing of the rounds and a divisor, so it must be above zero; RunTime only
/// sets how long a round lasts.
/// </summary>
internal sealed record CompetitionRules(
    int WeightLimit, int EnrollTime, int RunTime, int Rivals, int RivalSpreadPercent, int RivalGainPercent, int RivalGainWeight);

/// <summary>
/// Both ends are inclusive, and the first band that holds the rank wins.
/// </summary>
internal sealed record RankBand(int MinRank, int MaxRank, string Rewards);

internal sealed record CashOption(int Rmb, int NeedRedDiamond, int Newbie = 0);

internal sealed record PlanDay(int Day, int RedDiamond);

internal sealed record WeightGift(int Id, int Livestock, int Weight, int RedDiamond);

internal sealed record UnlockGift(int Livestock, int RedDiamond);

internal sealed record CashRules(Dictionary<int, int> DailyAllowance, string CashOutText, string EarnText);

internal sealed record ShopOffer(
    int Id,
    int Type,
    [property: JsonPropertyName("diamond_need")] int Price,
    [property: JsonPropertyName("reward_num")] int Reward);
