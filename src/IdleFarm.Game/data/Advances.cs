namespace IdleFarm.Game.data;

/// <summary>
/// The rewards that the client pays before the server has granted them. The server hears of each from a request sent at
/// the time or later, so a reply that brings a whole balance afresh was made before it knew of some; those are kept.
/// </summary>
public sealed class Advances
{
    private Purse _paid;
    private Purse _told;
    private Purse? _toldBeforeReply;

    public static Advances Inst => Registry.Get<Advances>();

    /// <summary>What the requests sent so far have told the server; a request notes it as it is sent.</summary>
    internal Purse Told => _told;

    // Paid, but not told by a request sent before the one whose reply is being handled.
    private Purse UnknownToReply => _paid - (_toldBeforeReply ?? _told);

    /// <summary>Pays a reward that the server will be told of by <see cref="Tell"/>.</summary>
    public void Pay(int rewardId, int count)
    {
        HeldChanges.Inst.Apart(() => RewardsManager.Inst.UpdateReward(rewardId, count));
        _paid += Purse.Of(rewardId, count);
    }

    /// <summary>Takes back a reward paid in advance whose request the server refused or never carried out.</summary>
    public void TakeBack(int rewardId, int count)
    {
        if (count == 0)
            return;
        HeldChanges.Inst.Apart(() => RewardsManager.Inst.UpdateReward(rewardId, -count));
        _paid -= Purse.Of(rewardId, count);
        _told -= Purse.Of(rewardId, count);
    }

    /// <summary>Notes that a request telling the server of a reward paid in advance has been queued.</summary>
    public void Tell(int rewardId, int count) => _told += Purse.Of(rewardId, count);

    public void Tell(IEnumerable<RewardData> rewards)
    {
        foreach (var reward in rewards)
            Tell(reward.Type, reward.Count);
    }

    /// <summary>Reads the account from a reply, keeping the diamonds and bricks that the reply cannot have known of.</summary>
    public void Refresh(UserData user, JsonNode json)
    {
        user.FromJson(json);
        var unknown = UnknownToReply;
        (user.Diamond, user.Brick) = (Math.Max(0, user.Diamond + unknown.Diamonds), Math.Max(0, user.Brick + unknown.Bricks));
    }

    /// <summary>Reads the cash balance from a reply, keeping the red diamonds that the reply cannot have known of.</summary>
    public void Refresh(RedPaperData wallet, JsonNode json)
    {
        wallet.FromJson(json);
        wallet.RedDiamond = Math.Max(0, wallet.RedDiamond + UnknownToReply.RedDiamonds);
    }

    /// <summary>Runs the handling of a reply to a request last sent when <paramref name="toldWhenSent"/> had been told.</summary>
    internal void HandleReply(Purse toldWhenSent, Action handle) => Scoped.Run(ref _toldBeforeReply, toldWhenSent, handle);
}
