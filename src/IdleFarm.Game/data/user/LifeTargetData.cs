/*
 * Tracks goals in two sets of ids, completed and claimed, filled from comma lists and then
 * extended as play goes on; a goal can be claimed while it is in the first set but not the second.
 */
namespace IdleFarm.Game.data.user;

/// <summary>Which life goals are completed and which are claimed.</summary>
public sealed class LifeTargetData : ServerData
{
    private readonly HashSet<int> completeDict = [];
    private readonly HashSet<int> claimDict = [];

    public bool DataInited { get; private set; }

    /// <summary>The goal claimed last; 0 before any.</summary>
    public int CurTarget { get; set; }

    public override void FromJson(JsonNode json)
    {
        CurTarget = json.Int("curTarget");
        completeDict.UnionWith(NumberText.Ints(json.Text("complete")));
        claimDict.UnionWith(NumberText.Ints(json.Text("claim")));
        // Set last, so that true means both sets have been filled.
        DataInited = true;
    }

    public bool IsComplete(int targetId) => completeDict.Contains(targetId);

    public bool CanClaim(int targetId) => IsComplete(targetId) && !claimDict.Contains(targetId);

    public void CompleteTarget(int targetId) => completeDict.Add(targetId);

    /// <summary>
    /// Adding an id twice changes nothing; CurTarget is not touched here.
    /// </summary>
    public void ClaimTarget(int targetId) => claimDict.Add(targetId);
}
