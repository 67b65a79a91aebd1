namespace IdleFarm.Game.manager;

/// <summary>The base of the managers that <see cref="GameSystem"/> hosts.</summary>
public abstract class Manager : Behaviour;
