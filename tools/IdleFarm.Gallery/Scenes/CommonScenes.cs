/*
 * Shows the shared alerts, rewards, toasts and gold effect one after another in a single game.
 * Take shoots first and taps afterwards, so the button named with one shot sets up the next.
 */
namespace IdleFarm.Gallery;

internal sealed class CommonScenes : IScenes
{
    public void Play(Shots shots)
    {
        using var game = shots.Start(Players.Veteran);
        UIManager.Alert("老铁，你的钱不够啊");
        Take("alert", "closeButton");

        // A server's refusal may say anything, at any length.
        UIManager.Alert(string.Concat(Enumerable.Repeat("服务器维护中，请稍后再试。\n\0\a\u001b[2J\tError: maintenance ", 2500)));
        Take("alert-long-server-text", "closeButton");

        game.Open<GetRewardWithCloseView>(
            new Params { ["single"] = true, ["rewardType"] = RewardId.DIAMOND, ["rewardCount"] = 8 });
        Take("reward-offer", "closeConfirmBtn");
        // The question is answered with no, which leaves the offer open; CloseAll then removes it.
        Take("confirm", "noButton");
        UIManager.Inst.CloseAll();

        GetRewardView.OpenList("150001,0,20,150002,0,88888,150003,0,5,1,140001,1");
        Take("reward-list", "closeButton");

        GameTips.PlainTips("红包码复制成功");
        GameTips.PlainTips("名字不能为空", TIPSICON.ALERT);
        GameTips.PlainTextTips("广告加载失败，请稍后重试！");
        Take("toasts");

        // Puts two more seconds between the toasts and the gold.
        game.Run(2);
        UIEffect.Inst.FullScreenGoldFly();
        Take("gold-shower");

        // Waits 0.7 s before the shot; without a button, the window stays as it is.
        void Take(string name, string? thenTap = null)
        {
            game.Run(0.7f);
            shots.Take(game, name);
            if (thenTap is not null)
                game.Tap(thenTap);
        }
    }
}
