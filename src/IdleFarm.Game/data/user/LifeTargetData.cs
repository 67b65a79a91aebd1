namespace IdleFarm.Game.data.user;

/// <summary>Which life goals are completed and which are claimed.</summary>
public sealed class LifeTargetData : ServerData
{
    private readonly HashSet<int> _completed = [];
    private readonly HashSet<int> _claimed = [];

    public bool DataInited { get; private set; }

    /// <summary>The goal claimed last; 0 before any.</summary>
    public int CurTarget { get; set; }

    public override void FromJson(JsonNode json)
    {
        CurTarget = json.Int("curTarget");
        _completed.UnionWith(NumberText.Ints(json.Text("complete")));
        _claimed.UnionWith(NumberText.Ints(json.Text("claim")));
        DataInited = true;
    }

    public bool IsComplete(int targetId) => _completed.Contains(targetId);

    public bool CanClaim(int targetId) => IsComplete(targetId) && !_claimed.Contains(targetId);

    public void CompleteTarget(int targetId) => _completed.Add(targetId);

    public void ClaimTarget(int targetId) => _claimed.Add(targetId);
}
