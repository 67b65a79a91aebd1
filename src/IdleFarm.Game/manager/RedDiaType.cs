namespace IdleFarm.Game.manager;

/// <summary>The occasions on which red diamonds are handed out.</summary>
public enum RedDiaType
{
    RED_DIA_TYPE_QA = 1,
    RED_DIA_TYPE_WEIGHT = 2,
    RED_DIA_TYPE_TITLE = 3,
    RED_DIA_TYPE_CHAT = 4,
    RED_DIA_TYPE_LIVESTOCK_UNLOCK = 5,
}
