namespace IdleFarm.Game.manager;

/// <summary>The banner that drops in from the top edge to announce a new collection item.</summary>
internal sealed class CollectionBanner
{
    private const float NotchHeight = 58;
    private const float WeightBannerSeconds = 1.2f;

    private readonly UIWeightUpgrade _banner = UIWeightUpgrade.CreateInstance();
    private Tween? _slide;

    public CollectionBanner() => _banner.type.SelectedPage = "collection";

    public static CollectionBanner Inst => Registry.Get<CollectionBanner>();

    /// <summary>Replaces the item being announced, and waits its turn behind a weight banner.</summary>
    public void Show(cCollection item)
    {
        _banner.Visible = true;
        Stage.Root.AddChild(_banner);
        _banner.cIcon.Url = ImageUtil.CollectionUrl(item.Id);
        _banner.buffTxt.Text = SubSysCommon.Inst.FormatBuffName(item.LiveStock, item.BuffType, item.BuffValue);
        (_banner.X, _banner.Y) = ((Stage.Root.Width - _banner.Width) / 2, -_banner.Height);

        _slide?.Kill();
        _slide = Tween.Sequence()
            .Append(_banner.TweenY(UIManager.Inst.IsNotch ? NotchHeight : 0, 0.5f).SetEase(Ease.InOutQuad))
            .AppendInterval(0.7f)
            .Append(_banner.TweenY(-_banner.Height, 0.25f).SetEase(Ease.InOutQuad))
            .SetDelay(UIMain.WeightUpgradeAniPlaying ? WeightBannerSeconds : 0)
            .OnStart(() => MusicUtils.PlaySound("challenge_buffup"))
            .OnComplete(() => _banner.Visible = false);
    }
}
