/*
 * Gives each derived test its own engine, created by the Host initializer before the constructor
 * body runs, and disposes it after the test. The constructor empties three config tables, so a
 * test sees only the rows it adds. Tests add such rows first, then call Login, which feeds a reply
 * straight into Data.Inst, and then read the result through City, Pig, Stock and Buffs.
 */
using static IdleFarm.Game.data.LiveStockName;

namespace IdleFarm.Game.Tests.data;

/// <summary>A bare engine for testing the rules: the sample login, no screens, and no collection, manager or goal rows.</summary>
public abstract class FarmFixture : IDisposable
{
    protected const string AllUnlocked = """{ "city": { "weights": "1,1,1,1,1,1,1,1,1,1" } }""";

    protected FarmFixture()
    {
        // Nothing listens on the discard port; requests are observed in the log.
        Host.Settings["server"] = "http://127.0.0.1:9/";
        Config.Inst.CfgCollectionList.Clear();
        Config.Inst.CfgFeedManagerList.Clear();
        Config.Inst.CfgLifeTargetList.Clear();
    }

    protected TestEngine Host { get; } = new();

    /// <summary>
    /// Looked up at each use, so after a further login or an engine restart it gives the current
    /// city rather than one held from before.
    /// </summary>
    protected static CityData City => Data.Inst.City;

    protected static LiveStockData Pig => Stock(PIG);

    protected static BufferManager Buffs => BufferManager.Inst;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Each change is a JSON text naming just the fields that differ from the sample login.
    /// </summary>
    protected static void Login(params string[] changes) => Data.Inst.InitDataFromServer(SampleLogin.With(changes));

    protected static LiveStockData Stock(int id) => City.GetLiveStock(id)!;

    /// <summary>
    /// The tolerance is relative: expecting 777 allows a difference of 0.00777. An expected value
    /// of 0 would leave no tolerance.
    /// </summary>
    protected static void AssertAbout(double expected, BigData actual) =>
        Assert.Equal(expected, actual.BaseV * Math.Pow(10, actual.TenPow), tolerance: expected * 1e-5);

    protected static void AddManager(int id, int buffType, int buffValue, ManagerOwnWay way = ManagerOwnWay.DIAMOND) =>
        Config.Inst.CfgFeedManagerList.AddRange(Config.ParseTable<cManager>($$"""
            [{ "id": {{id}}, "name": "", "description": "", "unlock_desc": "", "unlock_type": {{(int)way}}, "unlock_value": 1,
               "livestock": {{PIG}}, "buff_type": {{buffType}}, "buff_value": {{buffValue}} }]
            """));

    /// <summary>
    /// Builds a change to pass to Login. An empty list of levels gives an empty
    /// weightChallengeList.
    /// </summary>
    protected static string Levels(params IEnumerable<(int Owner, int Weight, int Target, int Buff, int Speed)> levels)
    {
        var rows = levels.Select(level => $$"""
            { "livestock": {{level.Owner}}, "weight": {{level.Weight}}, "target": {{level.Target}},
              "buff_value": {{level.Buff}}, "speed_value": {{level.Speed}} }
            """);
        return $$"""{ "weightChallengeList": [{{string.Join(',', rows)}}] }""";
    }

    /// <summary>
    /// Counts log lines that equal the text exactly; a line with anything before or after it
    /// doesn't count.
    /// </summary>
    protected int Sent(Method method) => Host.LogLines.Count(line => line == $"Method={method}");
}
