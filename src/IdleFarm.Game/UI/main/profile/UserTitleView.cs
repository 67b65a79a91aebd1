namespace IdleFarm.Game.UI.main;

/// <summary>The ladder of titles with the all-time gold that each needs, opened at the player's own.</summary>
public sealed class UserTitleView : BaseView<UIUserTitle>
{
    private int myTitleIndex;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.styleType.FollowUIStyle();
        myTitleIndex = Data.Inst.TitleIndex;
        UI.titleList.SetRenderer<UITitleItem>(RenderListItem);
        UI.titleList.NumItems = Config.Inst.CfgTitleList.Count;
        // The next title is the one that the player came to see, so it is brought into view too.
        if (myTitleIndex >= 0 && myTitleIndex < UI.titleList.NumItems)
            UI.titleList.ScrollToView(Math.Min(myTitleIndex + 1, UI.titleList.NumItems - 1));
    }

    protected override UIUserTitle InitUI() => UIUserTitle.CreateInstance();

    private void RenderListItem(int index, UITitleItem item)
    {
        var title = Config.Inst.CfgTitleList[index];
        item.rankTxt.Text = $"{index + 1}";
        item.nameTxt.Text = title.Name;
        item.goldTxt.Text = BigNumber.Inst.FormatNumber(title.GoldNumber);
        item.selfFlag.Visible = item.selfTag.Visible = index == myTitleIndex;
    }
}
