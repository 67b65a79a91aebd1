namespace IdleFarm.Game.UI.main;

/// <summary>The scrolling area that holds the livestock rows.</summary>
public abstract class LivestockPanel : Component
{
    public ListView list { get; set; } = null!;
}
