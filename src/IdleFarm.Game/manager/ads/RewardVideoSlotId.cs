namespace IdleFarm.Game.manager;

/// <summary>The places that offer a rewarded video. All share one slot, and so one loaded video and one wait counter.</summary>
public enum RewardVideoSlotId
{
    Offline = RewardSlots.Shared,
    OnlineDidi = RewardSlots.Shared,
    Jinxiang = RewardSlots.Shared,
    JinxiangSpeedUp = RewardSlots.Shared,
    DailyGift = RewardSlots.Shared,
    LuckyWheel = RewardSlots.Shared,
    CheckinDouble = RewardSlots.Shared,
    UnlockAnimal = RewardSlots.Shared,
    TitleUpgrade = RewardSlots.Shared,
    SuddenNews = RewardSlots.Shared,
    QA = RewardSlots.Shared,
    DailySign = RewardSlots.Shared,
    REDDIA_INVEST = RewardSlots.Shared,
}

/// <summary>How a placement is known outside the game.</summary>
public static class RewardSlots
{
    public const int Shared = 1;
    public const RewardVideoSlotId Default = (RewardVideoSlotId)Shared;

    /// <summary>The name in logs and analytics. It is spelled out, as the framework may pick any member of equal value.</summary>
    public static string Name(this RewardVideoSlotId slot) =>
        slot == Default ? nameof(RewardVideoSlotId.CheckinDouble) : $"{slot}";

    /// <summary>The slot's id in the advertising account.</summary>
    public static string CodeId(this RewardVideoSlotId slot) => slot == Default ? Constants.RewardSlot : $"{(int)slot}";
}
