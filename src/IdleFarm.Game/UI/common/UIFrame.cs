namespace IdleFarm.Game.UI.common;

/// <summary>The frame of every window and dialog, which takes the colour of the main screen's layout.</summary>
public partial class UIFrame
{
    protected override void OnConstructed() => styleType.FollowUIStyle();
}
