namespace IdleFarm.Game.data.cfg;

/// <summary>How a tutorial step is shown and dismissed.</summary>
public enum cGuideType
{
    Talk,
    Click,
    StayArrow,
    StayTalk,
    PointArrow,
    Null,
}
