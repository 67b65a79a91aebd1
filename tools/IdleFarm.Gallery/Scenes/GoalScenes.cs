/*
 * Shows the life goals at several points of their list, then the daily tasks from claimable to
 * empty. Progress is set directly in the game's data where playing would take too long.
 */
namespace IdleFarm.Gallery;

internal sealed class GoalScenes : IScenes
{
    public void Play(Shots shots)
    {
        using var game = shots.Start(player =>
        {
            Players.Veteran(player);
            player.CompletedGoals = [180001];
        });
        game.Tap("lifeTargetBtn", 1);
        shots.Take(game, "goal-first");
        game.Tap("claimBtn", 0.6f);
        shots.Take(game, "goal-claimed");
        foreach (var claimed in new[] { 180007, 180020, 180029 })
        {
            game.Tap("closeButton", 2);
            // Changed while the window is closed, so that reopening it shows the goal after this
            // one.
            Data.Inst.LifeTargetData.CurTarget = claimed;
            game.Tap("lifeTargetBtn", 1);
            shots.Take(game, $"goal-after-{claimed}");
        }

        // Enough feeding is recorded to make the first task claimable for the stalled shot.
        TaskLocalProgress.Inst.FinishFeed(LiveStockName.PIG, 60);
        game.Tap("closeButton").Tap("taskBtn", 1.5f);
        shots.Take(game, "tasks");
        using (game.StallServer())
        {
            game.Tap("taskList/0/claimBtn", 0.6f);
            shots.Take(game, "tasks-waiting");
        }
        game.Run(0.5f);
        game.Tap("closeButton");
        game.Drag("taskList", new Vector2(0, -700));
        shots.Take(game, "tasks-end");
        // Only the game's own list is emptied; the window is reopened to show it.
        Data.Inst.DailyTask.TaskList.Clear();
        game.Tap("closeButton").Tap("taskBtn", 1);
        shots.Take(game, "tasks-empty");
    }
}
