/*
 * Builds the list once per opening: Init filters the configured rows, and RenderListItem then
 * draws the row at each index, looking up ownership as it draws.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>Lists the collection items, owned or not, with how each is obtained and what it does.</summary>
public sealed class CollectionsView : BaseView<UICollections>
{
    private List<cCollection> cfgCollectionList = [];

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        // Items earned by watching ads are left out while ads are off, since they couldn't be
        // obtained. Row indexes therefore refer to this filtered list, not to the configuration's.
        cfgCollectionList =
            [.. Config.Inst.CfgCollectionList.Where(row => Data.Inst.AdsOpen || row.OwnWayType != WayType.WATCH_ADS)];
        UI.targetList.SetRenderer<UICollectionItem>(RenderListItem);
        ListAnimation.Inst.DoListAnimation(UI.targetList, cfgCollectionList.Count, 50);
    }

    protected override UICollections InitUI() => UICollections.CreateInstance();

    private void RenderListItem(int index, UICollectionItem item)
    {
        var row = cfgCollectionList[index];
        var owned = Data.Inst.CityCollectData.IsUnlock(row.Id);
        // Only this way of obtaining an item has a placeholder in its text, which is filled with
        // the livestock's name.
        var way = row.OwnWayType == WayType.TALK_TO_LIVESTOCK
            ? GameUtil.FormatStr(row.OwnWayDes, Config.Inst.GetListStock(row.LiveStock)?.Name)
            : row.OwnWayDes;
        var effect = SubSysCommon.Inst.FormatBuffName(row.LiveStock, row.BuffType, row.BuffValue);

        item.cIcon.Url = ImageUtil.CollectionUrl(row.Id);
        item.state.SelectedPage = owned ? "normal" : "lock";
        if (owned)
            item.nameTxt.Text = row.Name;
        item.description.Text = row.Description;
        item.ownWayDes.Text = $"获得方式：[color=#df2500]{way}[/color]";
        item.effectDes.Text = $"效果：[color=#007d90]{effect}[/color]";
    }
}
