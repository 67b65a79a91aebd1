namespace IdleFarm.Game.data.user;

/// <summary>How often events fire: the least seconds between two, and the chance per check in thousandths.</summary>
public sealed class EventParamData : ServerData
{
    public int NewsInterval { get; set; }
    public int NewsRandSeed { get; set; }
    public int QAInterval { get; set; }
    public int QARandSeed { get; set; }

    public override void FromJson(JsonNode json)
    {
        NewsInterval = json.Int("newsInterval");
        NewsRandSeed = json.Int("newsRandSeed");
        QAInterval = json.Int("qaInterval");
        QARandSeed = json.Int("qaRandSeed");
    }
}
