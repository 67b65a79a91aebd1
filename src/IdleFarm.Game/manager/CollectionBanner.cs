/*
 * Announces a collection item on one reused banner, which slides down from above the screen, rests
 * and slides back. Show fills in the item, puts the banner just out of sight and starts a sequence
 * that hides it at the end.
 */
namespace IdleFarm.Game.manager;

/// <summary>The banner that drops in from the top edge to announce a new collection item.</summary>
internal sealed class CollectionBanner
{
    private const float NotchHeight = 58;
    /// <summary>
    /// Read once per Show: a weight animation that starts later is not waited for.
    /// </summary>
    private const float WeightBannerSeconds = 1.2f;

    private readonly UIWeightUpgrade getCollectCom = UIWeightUpgrade.CreateInstance();
    private Tween? sequence;

    public CollectionBanner() => getCollectCom.type.SelectedPage = "collection";

    public static CollectionBanner Inst => Registry.Get<CollectionBanner>();

    /// <summary>Replaces the item being announced, and waits its turn behind a weight banner.</summary>
    public void Show(cCollection item)
    {
        getCollectCom.Visible = true;
        Stage.Root.AddChild(getCollectCom);
        getCollectCom.cIcon.Url = ImageUtil.CollectionUrl(item.Id);
        getCollectCom.buffTxt.Text = SubSysCommon.Inst.FormatBuffName(item.LiveStock, item.BuffType, item.BuffValue);
        (getCollectCom.X, getCollectCom.Y) = ((Stage.Root.Width - getCollectCom.Width) / 2, -getCollectCom.Height);

        // A sequence still running would go on moving the same Y and hide the banner under the new
        // item when it completed.
        sequence?.Kill();
        sequence = Tween.Sequence()
            .Append(getCollectCom.TweenY(UIManager.Inst.IsNotch ? NotchHeight : 0, 0.5f).SetEase(Ease.InOutQuad))
            .AppendInterval(0.7f)
            .Append(getCollectCom.TweenY(-getCollectCom.Height, 0.25f).SetEase(Ease.InOutQuad))
            .SetDelay(UIMain.WeightUpgradeAniPlaying ? WeightBannerSeconds : 0)
            .OnStart(() => MusicUtils.PlaySound("challenge_buffup"))
            .OnComplete(() => getCollectCom.Visible = false);
    }
}
