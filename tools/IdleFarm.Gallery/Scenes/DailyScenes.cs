/*
 * Prepares an account with known letters, then goes through sign-in, gifts and mail in a single
 * game. Take taps a button, waits and shoots; stalled servers give the waiting shots.
 */
namespace IdleFarm.Gallery;

/// <summary>The sign-in, the day's gifts and the mail.</summary>
internal sealed class DailyScenes : IScenes
{
    private const string Letter = "年轻人，从今天起，这片农场就交给你啦！\n把小家伙们喂得白白胖胖，金币自然滚滚来。乡亲们凑了一点见面礼，快收下吧。";

    public void Play(Shots shots)
    {
        using var game = shots.Start(player =>
        {
            Players.Veteran(player);
            player.SignInDay = 3;
            // Old mail is removed so that list positions 0, 1 and 2 are the three letters sent
            // here, which the taps below rely on.
            player.Mails.Clear();
            player.SendMail("欢迎来到桃源镇", Letter, "150001,0,30,150003,0,20");
            player.SendMail("关于村口小桥整修期间饲料车改道的通知", string.Concat(Enumerable.Repeat(Letter, 5)));
            player.SendMail("丰收节的礼物", "今年收成真好！", "150001,0,888,150002,0,500000,150003,0,5,1,140001,1");
        });
        // A day passes across the restart so that a new sign-in is due.
        game.Restart(TimeSpan.FromDays(1)).Tap("closeButton");

        Take("signBtn", "sign-in");
        using (game.StallServer())
        {
            game.Watch("doubleBtn");
            shots.Take(game, "sign-in-waiting");
        }
        game.Run(1);
        game.Tap("closeButton");
        Take("rewardBtn", "gifts");
        // Claims the first gift until none is left. This relies on each claim shortening the list;
        // otherwise the loop would not end.
        while (Data.Inst.DailyGiftData.RewardList.Count > 0)
            game.Watch("targetList/list/0/claimBtn").Tap("closeButton");
        shots.Take(game, "gifts-empty");
        game.Tap("closeButton");
        game.TapMenu("mailBtn");

        Take("mailList/0", "mail-rewards");
        game.Tap("closeButton");
        Take("mailList/1", "mail-long");
        game.Tap("closeButton");
        shots.Take(game, "mailbox");
        Take("mailList/2", "mail-many");
        using (game.StallServer())
        {
            game.Tap("deleteBtn", 0.6f);
            shots.Take(game, "mail-waiting");
        }
        game.Run(0.5f);
        // The remaining rewards are claimed in one go before the last letter is opened and
        // deleted.
        game.Tap("closeButton").Tap("fastClaimBtn").Tap("closeButton").Tap("mailList/0");
        Take("deleteBtn", "mail-delete");
        Take("yesButton", "mailbox-empty");

        void Take(string button, string name)
        {
            game.Tap(button, thenRun: 1.2f);
            shots.Take(game, name);
        }
    }
}
