namespace IdleFarm.Game.UI.zsystem;

/// <summary>Lists the feed managers: those hired with their effects, the others with what it takes to hire them.</summary>
public sealed class FeedManagerView : BaseView<UIFeedManager>
{
    private static List<cManager> Managers => Config.Inst.CfgFeedManagerList;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.isEmpty.IsOn = Managers.Count == 0;
        UI.targetList.SetRenderer<UIManagerItem>(RenderListItem);
        Redraw();
    }

    internal void Redraw() => UI.targetList.NumItems = Managers.Count;

    protected override UIFeedManager InitUI() => UIFeedManager.CreateInstance();

    private static void RenderListItem(int index, UIManagerItem item) => item.InitData(Managers[index]);
}
