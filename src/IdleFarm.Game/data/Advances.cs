namespace IdleFarm.Game.data;

/// <summary>
/// The balances that the server keeps, as the client shows them: the newest that the server has sent, with the rewards on
/// top that the client paid before the server granted them. Each such advance is told to the server by a request, and is
/// ahead of every balance until that request's answer settles it, whether the balance was made before the request reached
/// the server or after: only the answer says.
/// </summary>
/// <remarks>
/// The balances come whole with every answer to a change, numbered as the last change that they hold, and also in the
/// account and the cash balance of a few replies. One older than a balance taken already is passed over, so the order in
/// which answers come does not matter.
/// </remarks>
public sealed class Advances
{
    /// <summary>The member of an answer that holds the server's balances after its change.</summary>
    public const string Member = "balances";

    // Paid in advance, and not yet settled by an answer or taken back.
    private Purse _ahead;

    public static Advances Inst => Registry.Get<Advances>();

    /// <summary>
    /// Pays a reward that a request will tell the server of: the request's <see cref="Effect"/> names it as paid, and its
    /// answer settles it.
    /// </summary>
    public void Pay(int rewardId, int count)
    {
        Show(rewardId, count);
        _ahead += Purse.Of(rewardId, count);
    }

    /// <summary>Takes back what was paid in advance of a request that the server refused or never carried out.</summary>
    public void TakeBack(Purse paid)
    {
        foreach (var (rewardId, count) in Counts(paid))
            Show(rewardId, -count);
        _ahead -= paid;
    }

    /// <summary>
    /// Settles what was paid in advance of a request, as its answer is handled. Where the balance shown holds the answer's
    /// change, the server's part of it has the reward already; otherwise the reward stays, as the server's now.
    /// </summary>
    internal void Settle(Purse paid)
    {
        foreach (var (rewardId, count) in Counts(paid))
        {
            if (HeldChanges.Inst.Holds(rewardId))
                Show(rewardId, -count);
        }
        _ahead -= paid;
    }

    /// <summary>
    /// Forgets what was paid in advance of a request that was given up, which the server may have carried out: it stays
    /// in the balance until the next login shows what the server did.
    /// </summary>
    internal void Forget(Purse paid) => _ahead -= paid;

    /// <summary>Reads the account from a reply; its balances count unless a newer one has come.</summary>
    public void Refresh(UserData user, JsonNode json)
    {
        var (diamonds, bricks, held) = (user.Diamond, user.Brick, user.HeldChange);
        user.FromJson(json);
        var (serverDiamonds, serverBricks) = (user.Diamond, user.Brick);
        (user.Diamond, user.Brick, user.HeldChange) = (diamonds, bricks, held);
        TakeAccount(user, serverDiamonds, serverBricks, HeldChanges.Of(json));
    }

    /// <summary>Reads the cash balance from a reply; its red diamonds count unless a newer balance has come.</summary>
    public void Refresh(RedPaperData wallet, JsonNode json)
    {
        var (redDiamonds, held) = (wallet.RedDiamond, wallet.HeldChange);
        wallet.FromJson(json);
        var server = wallet.RedDiamond;
        (wallet.RedDiamond, wallet.HeldChange) = (redDiamonds, held);
        TakeRed(wallet, server, HeldChanges.Of(json));
    }

    /// <summary>
    /// Takes the balances that an answer carries, before its callback: the change that the answer reports is then held,
    /// and is not counted again. An answer without them, as one kept from before, leaves its callback to count it.
    /// </summary>
    internal void TakeBalances(JsonNode content)
    {
        if (content is not JsonObject answer || answer[Member] is not JsonObject balances
            || HeldChanges.Of(balances) is not (> 0 and var number))
            return;
        if (Data.Inst.User is { } user && Count(balances, "diamond") is { } diamonds && Count(balances, "brick") is { } bricks
            && TakeAccount(user, diamonds, bricks, number) && Count(balances, "buyBuff") is { } bought)
        {
            TakeBoughtBuff(bought);
        }
        if (Data.Inst is { RedPaperOpen: true, RedPaperData: { } wallet } && Count(balances, "redDiamond") is { } red)
            TakeRed(wallet, red, number);
    }

    // A number of 0 is a balance from a server that numbers none, and is always the newest.
    private static bool IsNewest(int number, int held) => number == 0 || number >= held;

    private bool TakeAccount(UserData user, int diamonds, int bricks, int number)
    {
        if (!IsNewest(number, user.HeldChange))
            return false;
        user.HeldChange = number;
        Show(RewardId.DIAMOND, Target(diamonds, _ahead.Diamonds) - user.Diamond);
        Show(RewardId.BRICK, Target(bricks, _ahead.Bricks) - user.Brick);
        return true;
    }

    private void TakeRed(RedPaperData wallet, int redDiamonds, int number)
    {
        if (!IsNewest(number, wallet.HeldChange))
            return;
        wallet.HeldChange = number;
        Show(RewardId.RED_DIAMOND, Target(redDiamonds, _ahead.RedDiamonds) - wallet.RedDiamond);
    }

    private static void TakeBoughtBuff(int bought)
    {
        if (!BufferManager.Inst.SetBuyBuff(bought))
            return;
        MainCommon.Inst.UpdateAnimalBuff(LiveStockName.ALL);
        Data.Inst.City?.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.BUY_BUFF);
    }

    private static int Target(int server, int ahead) => (int)Math.Clamp((long)server + ahead, 0, int.MaxValue);

    // Through the rules that every change of a balance takes, which redraw it, but as no part of the reply being handled.
    private static void Show(int rewardId, int count)
    {
        if (count != 0)
            HeldChanges.Inst.Apart(() => RewardsManager.Inst.UpdateReward(rewardId, count));
    }

    private static IEnumerable<(int RewardId, int Count)> Counts(Purse purse) =>
        new[] { (RewardId.DIAMOND, purse.Diamonds), (RewardId.BRICK, purse.Bricks), (RewardId.RED_DIAMOND, purse.RedDiamonds) }
            .Where(count => count.Item2 != 0);

    private static int? Count(JsonObject balances, string key) =>
        GameUtil.JsonInt(balances, key) is var count and >= 0 && balances.ContainsKey(key) ? count : null;
}
