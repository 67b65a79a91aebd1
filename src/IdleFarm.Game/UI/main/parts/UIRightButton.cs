namespace IdleFarm.Game.UI.main;

/// <summary>A button of the side menu.</summary>
public partial class UIRightButton
{
    /// <summary>Whether the button has given up its place in the column for one in the drawer.</summary>
    public bool IsParked
    {
        get => !Touchable;
        set
        {
            Tween.KillAll(this);
            Touchable = !value;
            Alpha = value ? 0 : 1;
        }
    }

    /// <summary>Starts the endless shake unless it is running, or stops it.</summary>
    public void SetShaking(bool shaking)
    {
        if (!shaking)
            shakeAni.Stop();
        else if (!shakeAni.IsPlaying)
            shakeAni.Play(-1);
    }
}
