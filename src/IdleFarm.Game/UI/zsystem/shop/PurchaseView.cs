/*
 * Init sizes the list by the number of packs, and RenderListItem fills each row from the pack at
 * the same index.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>Lists the diamond packs and their prices. No store is connected, so nothing can be bought.</summary>
public sealed class PurchaseView : BaseView<UIPurchase>
{
    private static List<PurchaseItem> Packs => Data.Inst.PurchaseData.PurchaseList;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.isEmpty.IsOn = Packs.Count == 0;
        // The renderer is set before the count, since the count is what makes the list draw its
        // rows.
        UI.purchaseList.SetRenderer<UIPurchaseItem>(RenderListItem);
        UI.purchaseList.NumItems = Packs.Count;
    }

    protected override UIPurchase InitUI() => UIPurchase.CreateInstance();

    private static void RenderListItem(int index, UIPurchaseItem item)
    {
        var pack = Packs[index];
        item.iconType.SelectOrLast(index);
        item.diamondTxt.Text = $"{pack.Diamond}";
        // A pack with 0 extra diamonds hides the whole bonus group.
        item.extraGp.Visible = pack.ExtraDiamond > 0;
        item.extraDiamondTxt.Text = $"{pack.ExtraDiamond}";
        item.purchaseBtn.Title = $"{pack.Price}元";
    }
}
