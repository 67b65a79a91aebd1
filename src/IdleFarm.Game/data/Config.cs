/*
 * Supplies table rows to the game and finds single rows in them. LoadConfig picks the resource and
 * reads its text, ParseTable finds the row array in it, and ReadRows builds the row objects. The
 * properties keep the resulting lists, some regrouped by city or livestock. Some lookups scan
 * their list, while others use a binary search that depends on the order of the rows.
 */
namespace IdleFarm.Game.data;

/// <summary>The game's tables: each shipped one is loaded on first use and kept; three more come with the login.</summary>
public sealed partial class Config
{
    // The channels, and the tables, that have a variant for the audit layout.
    private static readonly string[] platformDict = [Constants.PublisherChannel];
    /// <summary>
    /// Matched against the row class name in LoadConfig; a table added here also needs a resource
    /// with the channel's suffix.
    /// </summary>
    private static readonly string[] platformConfList = [nameof(cNews), nameof(cLiveStock), nameof(cGuide)];

    public static Config Inst => Registry.Get<Config>();

    public List<cCity> CfgCityList => field ??= LoadConfig<cCity>();
    public List<cLiveStock> CfgLiveStockList => field ??= LoadConfig<cLiveStock>();
    public List<cSkin> CfgSkinList => field ??= LoadConfig<cSkin>();
    public List<cCollection> CfgCollectionList => field ??= LoadConfig<cCollection>();
    public List<cTask> CfgTaskList => field ??= LoadConfig<cTask>();
    public List<cTitle> CfgTitleList => field ??= LoadConfig<cTitle>();
    public List<cReward> CfgRewardList => field ??= LoadConfig<cReward>();
    public List<cFace> CfgFaceList => field ??= LoadConfig<cFace>();
    public List<cQuestion> CfgQuestionList => field ??= LoadConfig<cQuestion>();
    public List<cCityRate> CfgCityRateList => field ??= LoadConfig<cCityRate>();
    public List<cManager> CfgFeedManagerList => field ??= LoadConfig<cManager>();
    public List<cLifeTarget> CfgLifeTargetList => field ??= LoadConfig<cLifeTarget>();

    /// <summary>The livestock that a video may unlock, as the player's offers stood when first asked.</summary>
    public List<cLiveStock> CfgAdsUnlockLiveStockList => field ??=
        CfgLiveStockList.FindAll(row => row.IsAdsUnlock && Data.Inst.AdsUnlockData?.adsUnlockAvailable(row.Id) != false);

    /// <summary>
    /// Rows keep their table order within a city, and GetCityDecorate's binary search depends on
    /// that order.
    /// </summary>
    private Dictionary<int, List<cCityDecorate>> cCityDecorateListDict =>
        field ??= Grouped(LoadConfig<cCityDecorate>(), row => row.CityId);

    private Dictionary<int, List<cLiveStockSpeed>> cLiveStockSpeedListDict =>
        field ??= Grouped(LoadConfig<cLiveStockSpeed>(), row => row.Livestock);

    /// <summary>Reads a table afresh from the resource named after its row class.</summary>
    public List<T> LoadConfig<T>() where T : BaseConfig, new()
    {
        // The class name is the resource name, so renaming a row class also means renaming its
        // table.
        string table = typeof(T).Name;
        string resource = Constants.CFG_PATH + table;
        // The variant is chosen at load time, so a list that a property already holds does not
        // follow a later change of the audit style.
        if (Data.Inst.IsAuditStyle && platformDict.Contains(Constants.platform) && platformConfList.Contains(table))
            resource += "_" + Constants.platform;

        // A missing table throws, and the property that asked stays unset, so its next use tries
        // the load again.
        string text = Assets.ReadText(resource + ".json") ?? throw new FileNotFoundException($"The table {resource} is missing.");
        Log.Info("--->loading config file: " + resource);
        return ParseTable<T>(text);
    }

    /// <summary>Reads a table's text: an array of rows, or an object whose "datalist" is that array.</summary>
    public static List<T> ParseTable<T>(string text) where T : BaseConfig, new()
    {
        var root = JsonNode.Parse(text);
        // An object without "datalist" fails here like any other root that is not an array, rather
        // than passing for an empty table.
        var rows = (root is JsonObject ? root["datalist"] : root) as JsonArray
            ?? throw new FormatException($"The table {typeof(T).Name} holds no list of rows.");
        return ReadRows<T>(rows, (row, json) => row.InitData(json));
    }

    /// <summary>
    /// Scans from the start, so the table may be in any order; of duplicate ids the first row wins,
    /// and an unknown id gives null.
    /// </summary>
    public cCity? GetCity(int id) => CfgCityList.Find(row => row.Id == id);

    public cLiveStock? GetListStock(int id) => CfgLiveStockList.Find(row => row.Id == id);

    public cSkin? GetSkin(int id) => CfgSkinList.Find(row => row.Id == id);

    public cManager? GetManager(int id) => CfgFeedManagerList.Find(row => row.Id == id);

    /// <summary>
    /// The probe row carries only the id to look for. An unknown id is logged and gives the first
    /// title, so the table must not be empty.
    /// </summary>
    public cTitle GetTitle(int id) =>
        Search(CfgTitleList, new() { Id = id }, new TitleCompare()) ?? Missed($"cTtile {id}", CfgTitleList[0]);

    public cTask GetTask(int id) =>
        Search(CfgTaskList, new() { Id = id }, new TaskCompare()) ?? Missed($"cTask {id}", CfgTaskList[0]);

    public cCollection GetCollection(int id) =>
        Search(CfgCollectionList, new() { Id = id }, new CollectionCompare())
        ?? Missed($"cCollection {id}", CfgCollectionList[0]);

    /// <summary>
    /// Gives null for an unknown id, where the neighbouring searches fall back to a first row.
    /// </summary>
    public cReward? GetReward(int id) =>
        Search(CfgRewardList, new() { Id = id }, new RewardCompare()) ?? Missed<cReward?>($"cReward {id}", null);

    /// <summary>
    /// Falls back to the first face without logging.
    /// </summary>
    public cFace GetFace(int id) => Search(CfgFaceList, new() { Id = id }, new FaceCompare()) ?? CfgFaceList[0];

    /// <summary>A city's construction steps in building order.</summary>
    public List<cCityDecorate> CfgCityDecorateList(int cityId) => cCityDecorateListDict[cityId];

    /// <summary>
    /// An unknown step is logged and gives the city's first one, but an unknown city throws at the
    /// dictionary lookup.
    /// </summary>
    public cCityDecorate GetCityDecorate(int cityId, int step)
    {
        var steps = CfgCityDecorateList(cityId);
        return Search(steps, new() { Step = step }, new CityDecorateCompare())
            ?? Missed($"cCityDecorate {cityId}-{step}", steps[0]);
    }

    /// <summary>
    /// Takes the last row whose level has been reached, so rows must rise by level: with rows for
    /// 1, 5 and 10, level 7 uses the row for 5. Below the first row the speed is 1.
    /// </summary>
    public int GetCollectSpeed(int livestock, int weightLevel) =>
        cLiveStockSpeedListDict[livestock].FindLast(row => row.WeightLevel <= weightLevel)?.CollectSpeed ?? 1;

    /// <summary>The goal after <paramref name="nowTarget"/>: the first for 0, the last once the chain is used up.</summary>
    public cLifeTarget NextLifeTarget(int nowTarget)
    {
        var targets = CfgLifeTargetList;
        if (nowTarget == 0)
            return targets[0];
        // The chain follows table order, not the size of the ids. An id that is not in the table
        // gives -1 and so ends at the last goal too.
        int index = targets.FindIndex(row => row.Id == nowTarget);
        return index < 0 || index == targets.Count - 1 ? targets[^1] : targets[index + 1];
    }

    /// <summary>Loads nothing: every table is read when it is first needed.</summary>
    public void PreLoadData()
    {
    }

    public void test()
    {
        foreach (var row in LoadConfig<cLiveStock>())
            Log.Info("++++ stock.name=" + row.Name);
    }

    /// <summary>
    /// The caller passes the reader because shipped rows are filled by InitData and login rows by
    /// FromServerJson.
    /// </summary>
    private static List<T> ReadRows<T>(JsonNode array, Action<T, JsonNode> read) where T : new()
    {
        var rows = new List<T>();
        foreach (var json in array.Items())
        {
            var row = new T();
            read(row, json);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// GroupBy keeps the rows of a group in source order, which lookups that take a group's last
    /// row or search it rely on.
    /// </summary>
    private static Dictionary<int, List<T>> Grouped<T>(List<T> rows, Func<T, int> key) =>
        rows.GroupBy(key).ToDictionary(group => group.Key, group => group.ToList());

    /// <summary>
    /// The list must already be sorted by the same comparer, or rows that exist may be missed.
    /// BinarySearch gives a negative number when nothing matches, which becomes null here.
    /// </summary>
    private static T? Search<T>(List<T> sorted, T probe, IComparer<T> order) where T : class =>
        sorted.BinarySearch(probe, order) is >= 0 and var index ? sorted[index] : null;

    private static T Missed<T>(string what, T fallback)
    {
        GameUtil.Log("Can't find " + what);
        return fallback;
    }
}
