namespace IdleFarm.Game.UI.main;

/// <summary>A menu button with a red mark that calls for attention.</summary>
public abstract class MarkedButton : Button
{
    public Image mark { get; set; } = null!;
}
