namespace IdleFarm.Game.data.user;

/// <summary>The lucky wheel's state and what its sectors may hold.</summary>
public sealed class LuckyWheelData : ServerData
{
    /// <summary>The minutes of income that a gold sector may pay.</summary>
    public int[] TimePool { get; private set; } = [];
    public int FreeTimes { get; set; }

    /// <summary>The UTC second from which the wheel can be spun again.</summary>
    public int PlayTime { get; set; }

    /// <summary>The amounts of the diamond sectors, comma-separated.</summary>
    public string Diamonds { get; set; } = "";

    /// <summary>The chance, in percent, of landing on diamonds.</summary>
    public int DiamondRandom { get; set; }

    public void SetRewardTime(string time) => TimePool = Array.ConvertAll(time.Split(','), NumberText.Int);

    public override void FromJson(JsonNode json)
    {
        PlayTime = json.Int("playtime");
        FreeTimes = json.Int("freeTimes");
        Diamonds = json.Text("diamonds");
    }
}
