namespace IdleFarm.Game.UI.common;

/// <summary>What stands in for an empty list: a line of text under the mascot of the main screen's layout.</summary>
public partial class UIEmptyComponent
{
    protected override void OnConstructed() => styleType.FollowUIStyle();
}
