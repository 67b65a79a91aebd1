/*
 * Appends the mails of a reply to one list, then finds and removes them by id.
 */
namespace IdleFarm.Game.data.user;

/// <summary>The player's mailbox, which only shrinks after login.</summary>
public sealed class UserMail : ServerData
{
    public List<MailData> MailList { get; } = [];

    public override void FromJson(JsonNode json) => MailList.AddRange(json.ToRecords<MailData>());

    public MailData? GetMail(int id) => MailList.Find(mail => mail.Id == id);

    /// <summary>
    /// False when no mail has the id.
    /// </summary>
    public bool RemoveMail(int id) => GetMail(id) is { } mail && MailList.Remove(mail);
}
