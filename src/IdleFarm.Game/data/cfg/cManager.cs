namespace IdleFarm.Game.data.cfg;

/// <summary>A feed manager, who brings an income buff or a one-off reward.</summary>
public sealed class cManager : BaseConfig
{
    public int Id { get; private set; }
    public string Name { get; private set; } = "";
    public string Description { get; private set; } = "";
    public string UnlockDescription { get; private set; } = "";
    public ManagerOwnWay UnlockType { get; private set; }
    public int UnlockValue { get; private set; }
    public int LiveStock { get; private set; }

    /// <summary>The kind of buff, or the id of the reward paid in its place.</summary>
    public int BuffType { get; private set; }
    public int BuffValue { get; private set; }

    public bool PaysReward => HasEffect && Config.Inst.GetReward(BuffType) is not null;

    public bool GrantsBuff => HasEffect && !PaysReward;

    private bool HasEffect => BuffType >= 0 && BuffValue > 0;

    public override void InitData(JsonNode json)
    {
        Id = json.Int("id");
        Name = json.Text("name");
        Description = json.Text("description");
        UnlockDescription = json.Text("unlock_desc");
        UnlockType = (ManagerOwnWay)json.Int("unlock_type");
        UnlockValue = json.Int("unlock_value");
        LiveStock = json.Int("livestock");
        BuffType = json.Int("buff_type");
        BuffValue = json.Int("buff_value");
    }
}
