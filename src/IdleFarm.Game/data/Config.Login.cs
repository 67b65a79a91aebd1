namespace IdleFarm.Game.data;

// The tables that each login reply replaces.
public sealed partial class Config
{
    private Dictionary<int, List<cWeightChallenge>> cWeightChallengeListDict = [];

    public int TotalWeightChallenges { get; private set; }

    /// <summary>The cash-out options; null until a login has opened the cash feature.</summary>
    public List<cRmbCash>? CfgRmbCashList { get; private set; }

    /// <summary>The days of the red-diamond investment; null until a login has opened the cash feature.</summary>
    public List<cRmbRedDiaInvest>? CfgRmbRedDiaInvestList { get; private set; }

    public void LoadChallengeData(JsonNode list)
    {
        var rows = ReadRows<cWeightChallenge>(list, (row, json) => row.FromServerJson(json));
        cWeightChallengeListDict = Grouped(rows, row => row.LiveStock);
        TotalWeightChallenges = rows.Count;
    }

    public bool HasWeightChallenges(int livestock) => cWeightChallengeListDict.ContainsKey(livestock);

    /// <summary>The weight milestones of a livestock (0: of the whole city), lightest first.</summary>
    public List<cWeightChallenge> WeightChallengeList(int livestock) => cWeightChallengeListDict[livestock];

    public void LoadRmbCashes(JsonNode list) =>
        CfgRmbCashList = ReadRows<cRmbCash>(list, (row, json) => row.FromServerJson(json));

    public void LoadRmbRedDiaInvests(JsonNode list) =>
        CfgRmbRedDiaInvestList = ReadRows<cRmbRedDiaInvest>(list, (row, json) => row.FromServerJson(json));
}
