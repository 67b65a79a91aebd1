/*
 * Reads one collection item from its JSON row, keeping the way it is earned as a kind plus a
 * number whose meaning depends on that kind.
 */
namespace IdleFarm.Game.data.cfg;

/// <summary>A collection item: how it is earned and the buff it gives.</summary>
public sealed class cCollection : BaseConfig
{
    public int Id { get; internal set; }
    public string Name { get; private set; } = "";
    public string Description { get; private set; } = "";
    public int LiveStock { get; private set; }
    public int BuffType { get; private set; }
    public int BuffValue { get; private set; }
    public string OwnWayDes { get; private set; } = "";
    /// <summary>
    /// Holds 0, which is not a named WayType, until InitData runs; NONE is -1.
    /// </summary>
    public WayType OwnWayType { get; private set; }
    public int OwnWayValue { get; private set; }

    /// <summary>The all-time gold needed, for an item earned that way.</summary>
    public BigData? NeedGoldValue { get; private set; }

    public override void InitData(JsonNode json)
    {
        Id = json.Int("id");
        Name = json.Text("name");
        Description = json.Text("description");
        LiveStock = json.Int("livestock");
        BuffType = json.Int("buff_type");
        BuffValue = json.Int("buff_value");
        OwnWayDes = json.Text("own_way_des");
        OwnWayType = (WayType)json.Int("own_way_type");
        OwnWayValue = json.Int("own_way_value");
        // Needs OwnWayType and OwnWayValue set first. A GOLD_REQUIRE row with value 12 gives
        // BigData(1, 12); other kinds give null.
        NeedGoldValue = OwnWayType == WayType.GOLD_REQUIRE ? new BigData(1, OwnWayValue) : null;
    }
}
