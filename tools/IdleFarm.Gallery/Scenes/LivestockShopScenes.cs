/*
 * Shows investments at four depths of progress, each in its own game, then managers and skins in
 * one shared game. The balance is chosen so that hiring first fails for lack of diamonds and then
 * can go ahead.
 */
namespace IdleFarm.Gallery;

/// <summary>Feed investments, managers and skins.</summary>
internal sealed class LivestockShopScenes : IScenes
{
    public void Play(Shots shots)
    {
        Invest(shots, Players.Beginner, bought: 0, "invest-early", waiting: true);
        Invest(shots, Players.Beginner, bought: 10, "invest-locked");
        Invest(shots, Players.Tycoon, bought: 255, "invest-late");
        Invest(shots, Players.Tycoon, bought: 1000, "invest-empty");

        using var game = shots.Start(player =>
        {
            Players.Veteran(player);
            (player.Diamonds, player.VideosWatched) = (80, 3);
        });
        game.Open<FeedManagerView>();
        game.Tap("targetList/1/employBtn");
        shots.Take(game, "managers");
        game.Reveal("targetList/11/cIcon").Tap("targetList/11/employBtn");
        shots.Take(game, "managers-too-dear");
        game.Tap("closeButton").Tap("closeButton");
        // Raises the balance in the running game before the managers are opened again, so that the
        // same hire now reaches the stalled server.
        Data.Inst.User.Diamond = 1000;
        game.Open<FeedManagerView>();
        using (game.StallServer())
        {
            game.Reveal("targetList/11/cIcon").Tap("targetList/11/employBtn", 0.6f);
            shots.Take(game, "managers-waiting");
        }

        game.Restart().Open<SkinsView>();
        game.Tap("rightBtn", 1);
        shots.Take(game, "skins-for-sale");
        using (game.StallServer())
        {
            game.Tap("tryonBtn", 0.6f);
            shots.Take(game, "skins-waiting");
        }
        game.Run(0.5f);
        game.Tap("typeList/9").Tap("rightBtn").Tap("rightBtn", 1);
        shots.Take(game, "skins-last");
    }

    /// <summary>
    /// Takes one shot of the investments and, if asked, another while a purchase waits for its
    /// reply.
    /// </summary>
    private static void Invest(Shots shots, Action<Server.State.Player> account, int bought, string name, bool waiting = false)
    {
        // The account's own setup runs first, then its investments are replaced by numbers 1 to
        // the given count: 10 gives 1 to 10, and 0 gives an empty list.
        using var game = shots.Start(account + (player => player.Investments = [.. Enumerable.Range(1, bought)]));
        game.Open<InvestView>();
        game.Run(4);
        shots.Take(game, name);
        if (!waiting)
            return;
        using (game.StallServer())
        {
            game.Tap("targetList/1/investBtn", 0.8f);
            shots.Take(game, $"{name}-waiting");
        }
    }
}
