namespace IdleFarm.Game.UI.common;

/// <summary>What the two reward windows show alike.</summary>
public abstract class RewardLayout : Component
{
    public Controller type { get; protected set; } = null!;

    public Controller styleType { get; protected set; } = null!;

    public TextField tipText { get; protected set; } = null!;

    public ListView rewardList { get; protected set; } = null!;

    public Loader thingIcon { get; protected set; } = null!;

    public TextField thingNumTxt { get; protected set; } = null!;

    public Image doubleMark { get; protected set; } = null!;

    /// <summary>Shows the window arguments "title" and "rate", on the page for one reward or for a list.</summary>
    public void ShowHeading(Params arguments, bool single)
    {
        styleType.FollowUIStyle();
        type.SelectedPage = single ? "single" : "batch";
        tipText.Text = arguments.GetString("title") is { Length: > 0 } title ? title : "恭喜获得以下奖励";
        doubleMark.Visible = arguments.GetInt("rate") > 1;
    }

    public void ShowSingle(Prize prize) => (thingIcon.Url, thingNumTxt.Text) = (prize.IconUrl, prize.Caption);
}
