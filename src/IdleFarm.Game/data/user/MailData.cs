namespace IdleFarm.Game.data.user;

/// <summary>One mail.</summary>
public sealed class MailData : ServerData
{
    public int Id { get; private set; }
    public string Title { get; private set; } = "";
    public string Content { get; private set; } = "";
    public int Time { get; private set; }

    /// <summary>1 once the mail has been opened.</summary>
    public int Read { get; set; }

    /// <summary>A reward-list text; empty when nothing is attached.</summary>
    public string Rewards { get; private set; } = "";
    public int Claimed { get; private set; }

    public override void FromJson(JsonNode json)
    {
        Id = json.Int("id");
        Title = json.Text("title");
        Content = json.Text("content");
        Time = json.Int("time");
        Read = json.Int("read");
        Rewards = json.Text("rewards");
        Claimed = json.Int("claim");
    }
}
