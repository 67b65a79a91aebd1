/*
 * A row of tabs chooses which ladder of weight targets is listed below. The field currentLiveStock
 * ties the two together: a click sets it from the id that RenderTab left in the tab's Tag, and
 * SetChallenges, Weight and RenderTarget then read it, so it must be set before the list is
 * filled.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>The ladders of weight targets: a tab for each livestock, and one for all of them together.</summary>
public sealed class ChallengeView : BaseView<UIChallenges>
{
    private readonly Dictionary<int, List<WeightBuff>> _weightBuffListDict = [];
    private int currentLiveStock = LiveStockName.PIG;

    private int Weight => SubSysCommon.Inst.CurrentWeight(currentLiveStock);

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.typeList.Fill<Button, int>([.. Data.Inst.City.LiveStockList.Select(stock => stock.Id), LiveStockName.ALL], RenderTab);
        UI.typeList.ResizeToFit();
        UI.typeList.ItemClicked += (tab, _) =>
        {
            currentLiveStock = (int)tab.Tag!;
            SetChallenges();
        };
        UI.completeTxt.Text = $"达成挑战：{Data.Inst.UserStat.WeightChallenge}/{Config.Inst.TotalWeightChallenges}";
        SetChallenges();
    }

    protected override UIChallenges InitUI() => UIChallenges.CreateInstance();

    private void RenderTab(Button tab, int id)
    {
        tab.Tag = id;
        tab.Icon = ImageUtil.LiveStockUrl(id);
        tab.Title = $"{BufferManager.Inst.NextChallengeWeight(id, SubSysCommon.Inst.CurrentWeight(id))}";
        tab.Selected = id == currentLiveStock;
    }

    private void SetChallenges()
    {
        // The first visit to a tab fixes its targets from the weight at that moment. Later visits
        // reuse the list, though the completion marks are worked out again.
        if (!_weightBuffListDict.TryGetValue(currentLiveStock, out var targets))
            _weightBuffListDict[currentLiveStock] = targets = BufferManager.Inst.TenWeightChallengeList(currentLiveStock, Weight);
        UI.targetList.Fill<UIChallengeItem, WeightBuff>(targets, RenderTarget);
        UI.targetList.ScrollPane.PosY = 0;
    }

    private void RenderTarget(UIChallengeItem item, WeightBuff target)
    {
        // On the tab for all livestock a target of 50 reads "全体50斤" and one of 1 reads "全体解锁"; a
        // single animal's target shows its weight even at 1.
        var label = currentLiveStock != LiveStockName.ALL ? $"体重{target.Weight}斤"
            : target.Weight > 1 ? $"全体{target.Weight}斤"
            : "全体解锁";
        var effect = SubSysCommon.Inst.FormatBuffName(target.Target, Constants.TYPE_BUFF_GOLD, target.AddBuff, target.AddSpeed);
        item.animalIcon.Url = ImageUtil.LiveStockUrl(currentLiveStock);
        item.nameTxt.Text = $"{label}  {effect}";
        // Reaching the target exactly is enough: at weight 50 a target of 50 is complete, at 49 it
        // is not.
        item.state.SelectedPage = Weight < target.Weight ? "none" : "complete";
    }
}
