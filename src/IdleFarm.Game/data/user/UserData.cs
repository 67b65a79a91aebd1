namespace IdleFarm.Game.data.user;

/// <summary>The player's account.</summary>
public sealed class UserData : ServerData
{
    public int Diamond { get; set; }
    public string Passport { get; private set; } = "";
    public int Uid { get; private set; }
    public string Name { get; private set; } = "";
    public int CityId { get; private set; }
    public int Face { get; private set; }
    public int LastLogin { get; private set; }
    public int Brick { get; set; }

    /// <summary>The income multiplier bought in the buff shop; 0 for none.</summary>
    public int BuyBuff { get; private set; }
    public int Regtime { get; private set; }

    /// <summary>The number of the last change of the account that the server's balances held, or 0.</summary>
    public int HeldChange { get; internal set; }

    public override void FromJson(JsonNode json)
    {
        Diamond = Holdable.Count(json.Int("diamond"), "diamond");
        Passport = json.Text("passport");
        Uid = json.Int("uid");
        Name = json.Text("name");
        CityId = json.Int("cityId");
        Face = json.Int("face");
        LastLogin = json.Int("lastLogin");
        Brick = Holdable.Count(json.Int("brick"), "brick");
        BuyBuff = GameUtil.JsonInt(json, "buyBuff");
        Regtime = GameUtil.JsonInt(json, "regtime");
        HeldChange = HeldChanges.Of(json);
    }
}
