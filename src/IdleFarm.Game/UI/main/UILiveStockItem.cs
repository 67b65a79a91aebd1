namespace IdleFarm.Game.UI.main;

/// <summary>A row of the normal layout: the livestock wears its skin, and a locked one may promise a red packet.</summary>
public partial class UILiveStockItem
{
    private string? _placedRig;

    protected override string AffordablePage => IsFirstCity ? "factory1" : "factory2";

    protected override UISustainAni ContinuousAni => produceAni;

    public override void SetLockState()
    {
        base.SetLockState();
        ChangeSkin();
        redPaperMark.Visible =
            Id > LiveStockName.GARLIC && Data.Inst.RedPaperOpen && Data.Inst.RmbUnlockRedDiaData?.getRedDiamond(Id) > 0;
        if (redPaperMark.Visible)
            redPaperMark.shakeAni.Play(-1, delay: 2);
    }

    public override void SetNormalState()
    {
        base.SetNormalState();
        redPaperMark.Visible = false;
        redPaperMark.SetShaking(false);
        ShowPicture(ImageUtil.LiveStockUrl(Id));
        ChangeSkin();
    }

    /// <summary>Shows the skin that the livestock wears: animated if it can be, but still while the row is locked.</summary>
    public void ChangeSkin()
    {
        if (Skin is not { } skin)
            return;
        if (Lock || skin.SpineName is "")
            ShowPicture(ImageUtil.SkinUrl(skin, cfgLiveStock.InitSkin));
        else
            ShowRig("Spine/Animals/" + skin.SpineName);
        if (!Lock)
            animalSound = skin.SoundName;
    }

    public override void PlayShowEffect()
    {
        _placedRig = null;
        base.PlayShowEffect();
    }

    protected override void OnConstructed()
    {
        base.OnConstructed();
        OnTap(redPaperMark, () => GameTips.PlainTips("解锁动物后获得红包"));
    }

    private void ShowRig(string rig)
    {
        (aniIcon.Visible, icon.Url) = (true, null);
        if (rig != _placedRig && SpineManager.Inst.AddSpine2UI(aniIcon, rig, 100, RigX, RigY, isStencil: true) is not null)
            _placedRig = rig;
    }
}
