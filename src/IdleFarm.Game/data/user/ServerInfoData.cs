namespace IdleFarm.Game.data.user;

/// <summary>Which server holds the account. Reading it redirects all later requests when it names an address.</summary>
public sealed class ServerInfoData : ServerData
{
    public string ServerId { get; private set; } = "";
    public string ServerName { get; private set; } = "";

    public override void FromJson(JsonNode json)
    {
        ServerId = json.Text("serverNO");
        ServerName = json.Text("serverName");
        if (json.Has("serverUrl"))
            Constants.SERVER = json.Text("serverUrl");
    }
}
