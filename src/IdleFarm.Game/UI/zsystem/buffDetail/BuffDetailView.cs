/*
 * Copies the multipliers from BufferManager and the income speed from GoldOutData into labels and
 * six lists, once, in Init. Nothing here updates them afterwards, so a later change shows only
 * when the panel is opened again.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>A panel for testers: every income and feeding multiplier as it stands when the panel opens.</summary>
public sealed class BuffDetailView : BaseView<UIDebugData>
{
    /// <summary>
    /// Row names matched by position: the name at index i labels the value at index i in each list
    /// given to Fill. There are ten, so an eleventh value would throw when its row is rendered, and
    /// a new order in BufferManager's lists has to be repeated here.
    /// </summary>
    private static readonly string[] _nameDict = ["猪", "鸡", "虾", "鸭", "鳄", "羊", "贝", "蒜", "猫", "师兄"];

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        var (buffs, output) = (BufferManager.Inst, GoldOutData.Inst.OutSpeed());
        UI.totalOutput.Text = $"{output}({BigNumber.Inst.FormatNumber(output)})";
        UI.bufFeedAll.Text = buffs.Debug_FeedAll.ToString();
        UI.debufFeedAll.Text = buffs.Debug_DeFeedAll.ToString();
        UI.bufWeightAll.Text = buffs.Debug_WeightAll.ToString();
        UI.bufCollectAll.Text = buffs.Debug_CollectAll.ToString();
        UI.bufManagerAll.Text = buffs.Debug_ManagerAll.ToString();
        UI.bufWorshipAll.Text = buffs.Debug_Worship.ToString();
        UI.bufCityBuildAll.Text = buffs.Debug_CityRate.ToString();
        UI.bufTime2xAll.Text = buffs.Debug_Time2x.ToString();
        UI.buffBuyAll.Text = buffs.Debug_BuyBuff.ToString();

        Fill(UI.feedList, buffs.Debug_Feed);
        Fill(UI.feedDeList, buffs.Debug_DeFeed);
        Fill(UI.weightList, buffs.Debug_WeightBuff);
        Fill(UI.weightSpeedList, buffs.Debug_WeightSpeed);
        Fill(UI.collecctList, buffs.Debug_Collect);
        Fill(UI.managerList, buffs.Debug_Manager);
    }

    protected override UIDebugData InitUI() => UIDebugData.CreateInstance();

    private static void Fill(ListView list, List<BigData> values)
    {
        // The renderer holds on to the list itself, so a row shows the value found there when it
        // is rendered.
        list.SetRenderer<UIDebugDataItem>((index, row) =>
        {
            row.nameTxt.Text = _nameDict[index] + "：";
            row.bufTxt.Text = values[index].ToString();
        });
        list.NumItems = values.Count;
    }
}
