/*
 * Photographs the boost, shop, challenge and collection windows for three accounts. Each account
 * has its own game, and Visit opens every window afresh in it.
 */
namespace IdleFarm.Gallery;

internal sealed class BoostScenes : IScenes
{
    public void Play(Shots shots)
    {
        using (var game = shots.Start(Players.Veteran))
        {
            // The question must stay open after its shot, as the next tap answers it.
            Visit<AdsEarningView>(game, "doubling-question");
            game.Tap("answerA").Run(1);
            shots.Take(game, "doubling-granted");
            Visit<BuffShopView>(game, "buff-shop");
            Visit<PurchaseView>(game, "diamond-shop");
            Visit<ChallengeView>(game, "challenges");
            Visit<CollectionsView>(game, "collections");
        }
        using (var game = shots.Start(Players.Tycoon, """{"adsOpen": 0}"""))
        {
            Visit<ChallengeView>(game, "challenges-late");
            game.Tap("typeList/10");
            shots.Take(game, "challenges-all");
            Visit<BuffDetailView>(game, "buff-detail");
            Visit<WorshipView>(game, "temple-late");
        }
        // Empty shop lists come from the tunables, so both shops open with nothing to sell.
        using (var game = shots.Start(Players.Beginner, """{"buffShopList": [], "purchaseList": []}"""))
        {
            Visit<BuffShopView>(game, "buff-shop-empty");
            Visit<PurchaseView>(game, "diamond-shop-empty");
            Visit<CollectionsView>(game, "collections-early");
        }

        // Closes all windows first, so that the last one does not show in the next shot, then
        // allows 1.5 s before taking it.
        void Visit<T>(TestGame game, string name) where T : IView, new()
        {
            UIManager.Inst.CloseAll();
            game.Open<T>();
            game.Run(1.5f);
            shots.Take(game, name);
        }
    }
}
