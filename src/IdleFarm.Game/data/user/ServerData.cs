namespace IdleFarm.Game.data.user;

/// <summary>A record of the player's state, read from a server reply.</summary>
public abstract class ServerData
{
    public abstract void FromJson(JsonNode json);
}
