/*
 * Reads one daily task from its JSON row: what to count, how often, and what it pays. Content and
 * Rewards stay raw texts here, so formatting and parsing them is left to their users.
 */
namespace IdleFarm.Game.data.cfg;

/// <summary>A daily task.</summary>
public sealed class cTask : BaseConfig
{
    public int Id { get; internal set; }
    public string Name { get; private set; } = "";

    /// <summary>A format text: {0} is the count needed, {1} the livestock of a feeding task.</summary>
    public string Content { get; private set; } = "";
    public string Rewards { get; private set; } = "";
    public string IconUrl { get; private set; } = "";

    /// <summary>The count needed.</summary>
    public int Complete { get; private set; }
    public TaskType Type { get; private set; }
    public int FeedLiveStock { get; private set; }
    public string TempIconUrl { get; private set; } = "";

    public override void InitData(JsonNode json)
    {
        Id = json.Int("id");
        Name = json.Text("name");
        Content = json.Text("content");
        Rewards = json.Text("rewards");
        IconUrl = json.Text("icon_url");
        Complete = json.Int("complete");
        // The cast accepts numbers that TaskType does not name, 0 among them, so a switch over
        // Type needs to allow for that.
        Type = (TaskType)json.Int("type");
        FeedLiveStock = json.Int("feed_livestock");
        TempIconUrl = json.Text("temp_icon");
    }
}
