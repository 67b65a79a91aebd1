namespace IdleFarm.Game.manager;

/// <summary>Whether an event's value is an amount or a percentage.</summary>
public enum ValueType
{
    Value = 1,
    Percent = 2,
}
