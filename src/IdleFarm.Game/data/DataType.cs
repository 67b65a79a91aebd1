namespace IdleFarm.Game.data;

/// <summary>The kinds of player data whose changes are broadcast to open windows.</summary>
public enum DataType
{
    USER_DATA,
    MAIL_DATA,
    RED_PAPER_DATA,
}
