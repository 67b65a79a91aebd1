using System.Globalization;

namespace IdleFarm.Server.Features;

/// <summary>The three balances that the server keeps. Gold is the client's, and arrives with its snapshots.</summary>
internal static class Wallet
{
    public const int Diamond = 150001;
    public const int Gold = 150002;
    public const int Brick = 150003;
    public const int RedDiamond = 150004;

    private const int SpeedUpPeriod = 3 * 3600;

    /// <summary>
    /// The balances as they are, and the multiplier that diamonds bought, which the game shows as the server has them:
    /// with the number of the last change that they hold, so that the game keeps the newest whatever the order of answers.
    /// </summary>
    public static JsonObject Describe(Call call) => new()
    {
        ["diamond"] = call.Player.Diamonds,
        ["brick"] = call.Player.Bricks,
        ["redDiamond"] = call.Player.RedDiamonds,
        ["buyBuff"] = call.Player.BoughtBuff,
        [Reply.ChangeNo] = call.Player.Changes,
    };

    public static void Grant(this Call call, int rewardId, long count)
    {
        var player = call.Player;
        if (rewardId == Diamond)
            player.Diamonds = Add(player.Diamonds, count);
        else if (rewardId == Brick)
            player.Bricks = Add(player.Bricks, count);
        else if (rewardId == RedDiamond && call.Rules.CashIsOpen)
            player.RedDiamonds = Add(player.RedDiamonds, count);
    }

    /// <summary>Grants comma-separated triples of reward id, sub-id and count.</summary>
    public static void GrantList(this Call call, string rewards, int times = 1)
    {
        foreach (var triple in rewards.Split(',').Chunk(3))
        {
            if (triple is [var id, _, var count])
                call.Grant(int.Parse(id, CultureInfo.InvariantCulture), long.Parse(count, CultureInfo.InvariantCulture) * times);
        }
    }

    /// <summary>2 when the request says that a video doubled the reward, else 1.</summary>
    public static int Doubling(this Call call) => call.Request.Flag("isDouble") ? 2 : 1;

    public static void SpendDiamonds(this Call call, int price)
    {
        Refusal.Unless(call.Player.Diamonds >= price, ErrorCode.CannotAfford, "老铁，你的钻石不够啊！");
        call.Player.Diamonds -= price;
    }

    /// <summary>Charges for skipping a wait, given the price of three hours. A wait that ran out meanwhile is free.</summary>
    public static int PayToSkip(this Call call, long until, int coefficient)
    {
        var price = until <= call.Now ? 0 : (int)Math.Clamp((until - call.Now) * coefficient / SpeedUpPeriod, 1, int.MaxValue);
        call.SpendDiamonds(price);
        return price;
    }

    private static int Add(int balance, long count) => (int)Math.Clamp(balance + count, 0, int.MaxValue);
}
