namespace IdleFarm.Game.UI.main;

/// <summary>The button that shows the feed multiplier, one page for each.</summary>
public abstract class SpeedButton : Button
{
    public Controller type { get; set; } = null!;
}
