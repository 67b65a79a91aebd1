namespace IdleFarm.Game.core;

/// <summary>The entry component: brings the managers up before the first frame.</summary>
public sealed class GameStarter : Behaviour
{
    protected override void Awake() => GameSystem.Inst.Init();
}
