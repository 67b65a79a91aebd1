/*
 * Presents two unlocked animals in one game, the second with a bonus to claim.
 */
namespace IdleFarm.Gallery;

internal sealed class LivestockUnlockScenes : IScenes
{
    public void Play(Shots shots)
    {
        using var game = shots.Start(Players.Veteran);
        Present(LiveStockName.CHICKEN, "unlocked");
        game.Tap("closeButton");
        Present(LiveStockName.PIG2, "unlocked-bonus");
        // Four seconds pass after the claim, so the shot shows its outcome.
        game.Watch("claimBtn").Run(4);
        shots.Take(game, "unlocked-bonus-taken");

        void Present(int livestock, string name)
        {
            game.Open<GetAnimalView>(new Params { ["livestock"] = livestock });
            game.Run(1);
            shots.Take(game, name);
        }
    }
}
