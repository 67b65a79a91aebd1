namespace IdleFarm.Game.data.cfg;

/// <summary>What dismisses a waiting tutorial step; for the kind "weight", a livestock id and the weight to reach.</summary>
public sealed record GuideDisappear(string Type, int TypeId, int TypeValue);
