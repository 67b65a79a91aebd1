/*
 * Lists the player's mail and pays out its rewards. Claiming removes the mail in the same step, so
 * a reward is paid once and a second claim finds no such mail. Mail without rewards leaves through
 * Delete instead, which refuses any that still has something to collect.
 */
namespace IdleFarm.Server.Features;

/// <summary>Reading, claiming and deleting mail.</summary>
internal static class Mailbox
{
    /// <summary>
    /// The claim flag is a constant 0 because a claimed mail is no longer in the list.
    /// </summary>
    public static JsonArray Describe(Call call) => Reply.Rows(call.Player.Mails, mail => new JsonObject
    {
        ["id"] = mail.Id,
        ["title"] = mail.Title,
        ["content"] = mail.Content,
        ["time"] = mail.SentAt,
        ["rewards"] = mail.Rewards,
        ["read"] = Reply.Flag(mail.IsRead),
        ["claim"] = 0,
    });

    public static JsonObject Read(Call call)
    {
        Requested(call).IsRead = true;
        return [];
    }

    public static JsonObject Claim(Call call)
    {
        var mail = Requested(call);
        Refusal.Unless(HasRewards(mail), ErrorCode.NotAllowed, "这封邮件没有奖励");
        Collect(call, mail);
        return new() { ["mid"] = mail.Id };
    }

    public static JsonObject ClaimAll(Call call)
    {
        // FindAll makes a list of its own, so Collect can remove from the player's mails during
        // the loop.
        var mails = call.Player.Mails.FindAll(HasRewards);
        Refusal.Unless(mails.Count > 0, ErrorCode.AlreadyClaimed, "邮件里的奖励都领完啦");
        mails.ForEach(mail => Collect(call, mail));
        // Both lists follow the same order: each reward belongs to the id at its position.
        return new()
        {
            ["delList"] = Reply.Rows(mails, mail => mail.Id),
            ["rewardList"] = Reply.Rows(mails, mail => mail.Rewards),
        };
    }

    public static JsonObject Delete(Call call)
    {
        var mail = Requested(call);
        Refusal.Unless(!HasRewards(mail), ErrorCode.NotAllowed, "请先领取邮件里的奖励");
        call.Player.Mails.Remove(mail);
        return new() { ["mid"] = mail.Id };
    }

    private static bool HasRewards(Mail mail) => mail.Rewards.Length > 0;

    private static void Collect(Call call, Mail mail)
    {
        // Rewards are triples of id, sub-id and count: "150001,0,5" grants 5 diamonds.
        call.GrantList(mail.Rewards);
        call.Player.Mails.Remove(mail);
    }

    private static Mail Requested(Call call)
    {
        var id = call.Request.Int("mid");
        return call.Player.Mails.Find(mail => mail.Id == id) ?? throw Refusal.Unknown("这封邮件");
    }
}
