/*
 * Loads JSON tables from one folder and turns their rows into typed records. Each property calls
 * Load on first access and keeps the list, so later changes to a file go unnoticed by this
 * instance. If a load throws, nothing is kept and the next access tries again. The lists are
 * shared by all callers, who must not reorder or edit them.
 */
using System.Globalization;
using System.Text.Json;

namespace IdleFarm.Server.Content;

/// <summary>The columns that the server needs of the game's own tables, each table read on first use.</summary>
internal sealed class Tables(string folder)
{
    public List<LivestockRow> Livestock => field ??= Load("cLiveStock", r => new LivestockRow(r["id"], r["init_skin"]));

    public List<SkinRow> Skins => field ??= Load("cSkin", r => new SkinRow(r["id"], r["livestock"]));

    public List<int> Faces => field ??= Load("cFace", r => r["id"]);

    public List<int> Titles => field ??= Load("cTitle", r => r["id"]);

    public List<int> RewardIds => field ??= Load("cReward", r => r["id"]);

    /// <summary>The city of each construction step.</summary>
    public List<int> StepCities => field ??= Load("cCityDecorate", r => r["cityId"]);

    /// <summary>
    /// Construction finds a grade's row at index level - 1, so the file must list the levels in
    /// order from 1, without gaps.
    /// </summary>
    public List<GradeRow> Grades => field ??= Load("cCityRate", r =>
        new GradeRow(r["level"], r["total_need"], r["brick_need"], r["rate_add"]));

    public List<TaskRow> Tasks => field ??= Load("cTask", r =>
        new TaskRow(r["id"], (TaskKind)r["type"], r["feed_livestock"], r.Text("rewards")));

    public List<CollectionRow> Collections => field ??= Load("cCollection", r =>
        new CollectionRow(r["id"], r["livestock"], r["buff_value"]));

    public List<ManagerRow> Managers => field ??= Load("cManager", r =>
        new ManagerRow(r["id"], (HiringWay)r["unlock_type"], r["unlock_value"], r["buff_type"], r["buff_value"]));

    public List<GoalRow> Goals => field ??= Load("cLifeTarget", r =>
        new GoalRow(r["id"], (GoalKind)r["type"], r["targetId"], r["targetValue"], r["diamond"]));

    private List<T> Load<T>(string name, Func<Row, T> read)
    {
        // The elements are views into this document, so the rows must be copied into the list
        // before it is disposed on return.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, name + ".json")));
        var root = json.RootElement;
        var rows = root.ValueKind == JsonValueKind.Array ? root : root.GetProperty("datalist");
        return [.. rows.EnumerateArray().Select(row => read(new Row(row)))];
    }

    private readonly struct Row(JsonElement json)
    {
        /// <summary>
        /// Going through text accepts both 5 and "5". A null column becomes empty text and fails to
        /// parse, as does a fraction, so a bad cell fails the whole table.
        /// </summary>
        public int this[string column] => int.Parse(Text(column), CultureInfo.InvariantCulture);

        public string Text(string column) => json.GetProperty(column).ToString();
    }
}
