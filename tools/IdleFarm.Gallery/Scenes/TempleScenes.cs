/*
 * Photographs the temple window through one continuous game. Each picture depends on the taps and
 * running time before it, so the steps keep their order; the waiting state is written straight
 * into the data.
 */
namespace IdleFarm.Gallery;

internal sealed class TempleScenes : IScenes
{
    public void Play(Shots shots)
    {
        using var game = shots.Start(Players.Veteran);
        game.Tap("worshipBtn").Run(2);
        shots.Take(game, "temple-ready");
        game.Watch("worshipBtn").Tap("closeButton").Run(2);
        shots.Take(game, "temple-preparing");
        game.Watch("speedupBtn").Run(2);
        shots.Take(game, "temple-earning");

        (Data.Inst.WorshipData.Time, Data.Inst.WorshipData.NextNeedWorship) = (GameUtil.NowUTC() + 5000, 1000);
        game.Run(1.5f);
        shots.Take(game, "temple-waiting");
        game.Tap("speedupBtn");
        shots.Take(game, "temple-speed-up");
    }
}
