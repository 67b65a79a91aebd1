namespace IdleFarm.Game.data.user;

/// <summary>One cash-out of the history.</summary>
public sealed class RmbCashLogData : ServerData
{
    public int Id { get; private set; }

    /// <summary>In fen.</summary>
    public float RmbValue { get; private set; }
    public string RmbCode { get; private set; } = "";
    public int CodeTime { get; private set; }

    /// <summary>0 while the code can still be redeemed.</summary>
    public int State { get; private set; }

    public override void FromJson(JsonNode json)
    {
        Id = GameUtil.JsonInt(json, "id");
        RmbValue = GameUtil.JsonFloat(json, "rmb");
        RmbCode = json.Text("code");
        CodeTime = GameUtil.JsonInt(json, "time");
        State = GameUtil.JsonInt(json, "status");
    }
}
