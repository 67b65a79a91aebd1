namespace IdleFarm.Game.UI.main;

/// <summary>A row of the audit layout: a still picture, whatever skin the livestock wears.</summary>
public partial class UILiveStockAuditItem
{
    protected override string AffordablePage => IsFirstCity ? "factory2" : "factory1";

    protected override UISustainAni ContinuousAni => sustainAni;

    public override void SetNormalState()
    {
        base.SetNormalState();
        ShowPicture(ImageUtil.LiveStockUrl(Id));
        (animalSound, soundIsTemp) = Skin switch
        {
            null => ("", false),
            { SoundTempName: "" } skin => (skin.SoundName, false),
            var skin => (skin.SoundTempName, true),
        };
    }
}
