namespace IdleFarm.Server.State;

/// <summary>A mail in the mailbox; claiming or deleting removes it.</summary>
public sealed record Mail(int Id, string Title, string Content, string Rewards, long SentAt)
{
    public bool IsRead { get; set; }
}
