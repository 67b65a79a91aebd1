namespace IdleFarm.Game.UI.zsystem;

/// <summary>A livestock in one of its skins: animated when the skin has a rig, else as a still picture.</summary>
public partial class UISkinModel
{
    private Skeleton? wrapper;
    private string spineName = "";

    public void InitData(cSkin cfgSkin)
    {
        if (cfgSkin.SpineName != "")
        {
            ShowAnimation(cfgSkin.SpineName, 170, 250, -253);
            return;
        }
        (holder.Visible, animalIcon.Visible) = (false, true);
        animalIcon.Src = ImageUtil.SkinUrl(cfgSkin, Config.Inst.GetListStock(cfgSkin.Livestock)!.InitSkin);
    }

    /// <summary>Shows an animal's rig; one that is there already plays on undisturbed.</summary>
    public void ShowAnimation(string name, float scale, float x, float y)
    {
        (holder.Visible, animalIcon.Visible) = (true, false);
        if (wrapper is not null && spineName == name)
            return;
        wrapper?.Dispose();
        wrapper = SpineManager.Inst.AddSpine2UI(holder, "Spine/Animals/" + name, scale, x, y);
        spineName = name;
    }
}
