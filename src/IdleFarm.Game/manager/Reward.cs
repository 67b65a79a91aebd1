namespace IdleFarm.Game.manager;

/// <summary>A reward id and how many of it.</summary>
public sealed record Reward(int Id, int Count);
