/*
 * Shows one mail and sends either a claim or a deletion for it, depending on whether its reward
 * text is empty. Both requests use the mail's id as key and share one reply handler, which removes
 * the mail, tells the observers of MAIL_DATA and closes the window.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>The mail "mailId". Its one button claims what is attached or, when nothing is, deletes the mail.</summary>
public sealed class MailContentView : BaseView<UIMailContent>
{
    private int mailId;
    private string mailRewards = "";

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        mailId = ViewParam.GetInt("mailId");
        // The mail must still be in the mailbox when the window opens, since its fields are read
        // without a null test.
        var mailData = Data.Inst.UserMail.GetMail(mailId)!;
        mailRewards = mailData.Rewards;
        UI.titleTxt.Text = mailData.Title;
        UI.contentTxt.Text = mailData.Content;
        UI.hasReward.SelectedPage = mailRewards == "" ? "no" : "yes";
        if (mailRewards == "")
        {
            UI.deleteBtn.IconImage!.Color = ButtonTint.Red;
            UIWaitingCover.Sends(UI.deleteBtn, Waits, () => UIManager.Confirm("老铁，确定要删除这封邮件吗？", "删除", Delete, "再想想"));
            return;
        }
        Prize.ShowAll(UI.rewardList, mailRewards);
        UIWaitingCover.Sends(UI.deleteBtn, Waits, () => Send(Method.claimMail, new ClaimMailProto { mid = mailId }));
    }

    /// <summary>Closes the window of that mail, if it is the one being read.</summary>
    internal static void CloseMail(int id)
    {
        if (UIManager.Inst.GetOpenedView<MailContentView>() is { } window && window.mailId == id)
            window.Close();
    }

    protected override UIMailContent InitUI() => UIMailContent.CreateInstance();

    /// <summary>
    /// Looks for both requests under the same key that Send uses; a different key there would leave
    /// the button unaware of them.
    /// </summary>
    private bool Waits() => PendingRequests.IsPending(Method.claimMail, mailId) || PendingRequests.IsPending(Method.deleteMail, mailId);

    private bool Delete()
    {
        Send(Method.deleteMail, new DeleteMailProto { mid = mailId });
        return true;
    }

    private void Send(Method method, ProtoBase record) =>
        PendingRequests.Send(Handler.Mail, method, record, ClaimSuccCallBack, key: mailId);

    /// <summary>
    /// Serves claim and deletion alike: a mail without rewards has an empty mailRewards, so a
    /// deletion opens no reward window. Observers are told only if RemoveMail reports success.
    /// </summary>
    private void ClaimSuccCallBack(JsonNode reply)
    {
        if (mailRewards != "")
            GetRewardView.OpenList(mailRewards);
        if (Data.Inst.UserMail.RemoveMail(reply.Int("mid")))
            UINotification.Inst.SendDataChange(DataType.MAIL_DATA);
        CloseMail(mailId);
        MenuMarks.RefreshMail();
    }
}
