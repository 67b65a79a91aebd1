/*
 * Shows the farm at three stages of progress, one game for each account. Taps and scrolling bring
 * the wanted part into view before each shot.
 */
namespace IdleFarm.Gallery;

internal sealed class FarmScenes : IScenes
{
    public void Play(Shots shots)
    {
        using (var game = shots.Start(Players.Beginner))
        {
            UIManager.Inst.GetMainView()!.MiloSpeaking();
            game.Tap("livestockList/list/1/icon", thenRun: 2);
            shots.Take(game, "farm-beginner");
            game.Tap("constructBtn");
            shots.Take(game, "farm-town-closed");
        }
        using (var game = shots.Start(Players.Veteran))
        {
            game.Run(7);
            // The button is tapped only when it is available, so the scene works with or without
            // it.
            if (game.CanTap("extendCom"))
                game.Tap("extendCom");
            shots.Take(game, "farm-veteran");
            // The short 0.4 s run catches the feeding while it is still going on.
            game.Tap("speedBtn").Tap("speedBtn").Tap("livestockList/list/2/feedBtn", thenRun: 0.4f);
            shots.Take(game, "farm-feeding");
        }
        using (var game = shots.Start(Players.Tycoon))
        {
            game.Tap("speedBtn").Tap("speedBtn").Tap("speedBtn").Reveal("livestockList/list/9");
            shots.Take(game, "farm-tycoon");
        }
    }
}
