/*
 * Follows one competition from enrolment to result by moving the game's time forward. The order
 * matters, since each stage needs the enrolment and the days before it.
 */
namespace IdleFarm.Gallery;

internal sealed class CompetitionScenes : IScenes
{
    public void Play(Shots shots)
    {
        using var game = shots.Start(Players.Tycoon, """{"offlineMinTime": 9999999}""");
        Take("competitionBtn", "competition-enrol");
        Take("detailBtn", "competition-rules");
        game.Tap("closeButton");
        Take("rankAwardBtn", "competition-awards");
        game.Tap("okBtn");
        Take("attendBtn", "competition-waiting");

        game.Pause(TimeSpan.FromDays(1)).Run(3);
        shots.Take(game, "competition-running");
        Take("myRankBtn", "competition-my-rank");
        game.Tap("closeButton").Time.Advance(TimeSpan.FromDays(3));
        // Time has moved on three days, but the game runs without a connection, so no result can
        // arrive. Reopening after the reconnection shows it.
        using (game.Disconnect())
            game.Run(2);
        shots.Take(game, "competition-no-result");
        game.Tap("closeButton");
        Take("competitionBtn", "competition-result");

        void Take(string button, string name)
        {
            game.Tap(button, thenRun: 0.6f);
            shots.Take(game, name);
        }
    }
}
