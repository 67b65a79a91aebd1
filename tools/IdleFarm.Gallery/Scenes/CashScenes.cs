/*
 * Walks through the cash gift, the balance, the investment and the exchange code in one game,
 * where each shot depends on the taps before it. A second, richer game shows the large balance and
 * a filled record list. Waiting states are taken while the server is stalled, and the run after
 * each stall lets the reply arrive.
 */
using IdleFarm.Game.UI.rmb;

namespace IdleFarm.Gallery;

internal sealed class CashScenes : IScenes
{
    public void Play(Shots shots)
    {
        using (var game = shots.Start(Players.Veteran))
        {
            RmbBreakWeightView.Offer(RedDiaType.RED_DIA_TYPE_CHAT, 120);
            game.Run(1);
            shots.Take(game, "cash-gift");
            using (game.StallServer())
            {
                game.Watch("claimBtn");
                shots.Take(game, "cash-gift-waiting");
            }
            // Without this run the reply would still be due, and the button that closes the result
            // might not be there yet.
            game.Run(0.5f);
            game.Tap("okBtn");

            // A second offer is needed because the first was claimed. This one is declined, then
            // claimed after all from the question that follows.
            RmbBreakWeightView.Offer(RedDiaType.RED_DIA_TYPE_CHAT, 120);
            game.Run(1);
            game.Tap("closeConfirmButton");
            shots.Take(game, "cash-gift-give-up");
            game.Tap("yesButton");
            game.Watch("claimBtn");
            shots.Take(game, "cash-gift-claimed");
            game.Tap("okBtn");

            game.Open<EarnRmbView>();
            game.Tap("exchangeList/0");
            shots.Take(game, "cash-balance");
            // Taken before any code is asked for, while the records are still empty.
            game.Tap("exchangeRecordBtn");
            shots.Take(game, "cash-records-empty");
            game.Tap("closeButton").Tap("investBtn");
            shots.Take(game, "cash-invest");
            game.Tap("investBtn");
            game.Watch("investlist/0/claimBtn");
            shots.Take(game, "cash-invest-claimed");
            game.Tap("closeButton").Tap("weChatBtn", 0.5f);
            shots.Take(game, "cash-code");
            using (game.StallServer())
            {
                game.Tap("getCodeBtn", 0.6f);
                shots.Take(game, "cash-code-asked");
                // Opened again while its code is on the way, which then shows there.
                game.Tap("closeButton").Tap("weChatBtn", 0.5f);
                shots.Take(game, "cash-code-waiting");
            }
            game.Run(1);
            shots.Take(game, "cash-code-issued");
        }

        using var rich = shots.Start(Players.Tycoon);
        rich.Open<EarnRmbView>();
        rich.Tap("exchangeList/5");
        // Each pass opens the code window, asks for a code and closes it, so five requests stand
        // behind the records shown below.
        for (var codes = 0; codes < 5; codes++)
            rich.Tap("weChatBtn", 0.5f).Tap("getCodeBtn").Tap("closeButton");
        shots.Take(rich, "cash-balance-huge");
        rich.Tap("exchangeRecordBtn");
        shots.Take(rich, "cash-records");
    }
}
