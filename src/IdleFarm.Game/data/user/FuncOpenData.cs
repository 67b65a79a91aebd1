namespace IdleFarm.Game.data.user;

/// <summary>The thresholds at which features open.</summary>
public sealed class FuncOpenData : ServerData
{
    /// <summary>The construction grade from which managers can be hired.</summary>
    public int ManagerCityLevel { get; private set; }

    public override void FromJson(JsonNode json) => ManagerCityLevel = json.Int("managerCityLevel");
}
