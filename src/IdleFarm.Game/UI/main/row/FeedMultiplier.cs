namespace IdleFarm.Game.UI.main;

/// <summary>How many weight steps one tap buys, in the order of the speed button's pages.</summary>
public enum FeedMultiplier
{
    One,
    Ten,
    Hundred,

    /// <summary>As many as the gold on hand pays for.</summary>
    Max,
}
