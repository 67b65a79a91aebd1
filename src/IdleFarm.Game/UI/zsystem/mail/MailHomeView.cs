/*
 * Keeps the list of mails in step with Data.Inst.UserMail and claims all attachments with one
 * request. SetMails redraws everything, on opening, on a MAIL_DATA notice and after a claim of
 * all. Each row carries its MailData in Tag, which OpenMail uses to mark the mail as read and to
 * open MailContentView.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>The mailbox: opens single mails, and claims what is attached to all of them at once.</summary>
public sealed class MailHomeView : BaseView<UIMailHome>
{
    private static UserMail Mailbox => Data.Inst.UserMail;

    /// <summary>Adds up reward-list texts into one, keeping each reward where it first appears.</summary>
    public static string MergeRewards(IEnumerable<string> lists) => string.Join(',', lists
        .SelectMany(RewardData.ParseList)
        .GroupBy(reward => (reward.Type, reward.Id))
        .Select(same => $"{same.Key.Type},{same.Key.Id},{same.Sum(reward => reward.Count)}"));

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UINotification.Inst.AddObservers([DataType.MAIL_DATA], this);
        ClickHanders();
        SetMails();
    }

    public override void OnDataChangeHandle(DataType type)
    {
        if (type == DataType.MAIL_DATA)
            SetMails();
    }

    public override void Dispose()
    {
        MenuMarks.RefreshMail();
        base.Dispose();
    }

    protected override UIMailHome InitUI() => UIMailHome.CreateInstance();

    /// <summary>
    /// Needs a reward text that is neither null nor empty and a Claimed of exactly 0. The rows, the
    /// claim button and both request checks rest on this one rule.
    /// </summary>
    private static bool HasRewardsWaiting(MailData mail) => mail is { Rewards.Length: > 0, Claimed: 0 };

    private static void OpenMail(UIMailItem row)
    {
        // A mail that is being claimed is gone by the time the server hears of anything else about it.
        if (row.Tag is not MailData mail || (HasRewardsWaiting(mail) && PendingRequests.IsPending(Method.claimAllMail)))
            return;
        // The mail is marked as read locally before the request goes out, so opening it again
        // sends no second one.
        if (mail.Read <= 0)
        {
            (mail.Read, row.isRead.IsOn) = (1, true);
            HttpManager.Inst.AddHttpClient(Handler.Mail, Method.readMail, new ReadMailProto { mid = mail.Id });
        }
        UIManager.Inst.OpenUI<MailContentView>(new Params { ["mailId"] = mail.Id });
    }

    private static void ClaimAll()
    {
        // Sends only if some waiting reward is not already being claimed by itself. With two such
        // mails and one of them pending, the request goes out; if the pending one is the only one,
        // it does not.
        if (Mailbox.MailList.Exists(mail => HasRewardsWaiting(mail) && !PendingRequests.IsPending(Method.claimMail, mail.Id)))
            PendingRequests.Send(Handler.Mail, Method.claimAllMail, new PureProto(), ClaimAllSuccCallBack, from: UIManager.Inst.GetOpenedView<MailHomeView>());
    }

    private static void ClaimAllSuccCallBack(JsonNode reply)
    {
        // The reply decides which mails go. The loop runs over its ids and not over MailList, so
        // removing mails does not disturb it, and a window still showing one of them is closed.
        foreach (var id in reply.Items("delList").Select(id => NumberText.Int(id.Text())))
        {
            Mailbox.RemoveMail(id);
            MailContentView.CloseMail(id);
        }
        // Rewards of the same type and id from several mails become one entry: counts of 5 and 3
        // show as 8. If nothing is left to show, just the reward sound plays.
        if (MergeRewards(reply.Items("rewardList").Select(list => list.Text())) is { Length: > 0 } rewards)
            GetRewardView.OpenList(rewards);
        else
            MusicUtils.PlaySound(GetRewardView.Sound);
        UIManager.Inst.GetOpenedView<MailHomeView>()?.SetMails();
        MenuMarks.RefreshMail();
    }

    private void ClickHanders()
    {
        UI.mailList.ItemClicked += (row, _) => OpenMail((UIMailItem)row);
        UI.fastClaimBtn.OnClick.Add(ClaimAll);
    }

    private void SetMails()
    {
        UI.mailList.Fill(Mailbox.MailList, (UIMailItem row, MailData mail) =>
        {
            // OpenMail finds its mail through this tag and ignores a row without one.
            row.Tag = mail;
            row.titleTxt.Text = mail.Title;
            row.isRead.IsOn = mail.Read > 0;
            // Also on for a mail that never had a reward, since it means that nothing is waiting.
            row.isClaimed.IsOn = !HasRewardsWaiting(mail);
        });
        UI.isEmpty.IsOn = Mailbox.MailList.Count == 0;
        var haveReward = Mailbox.MailList.Exists(HasRewardsWaiting);
        UI.fastClaimBtn.Enabled = haveReward;
    }
}
