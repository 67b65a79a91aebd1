namespace IdleFarm.Game.data;

/// <summary>
/// Tells whether a balance already holds the change that the reply being handled reports. The server numbers the requests
/// it carries out for the account: an answer carries the number of its own, and a whole balance the number of the last
/// that it holds. An answer to a change brings the balances after it, which hold its change, and an answer can come after
/// a whole balance that holds its change, as the repeat of one whose first answer was lost comes after the reply to a
/// request sent meanwhile: what its callback pays is then not counted again.
/// </summary>
/// <remarks>
/// Gold is the client's own, and no reply brings a whole balance of it, so a change of gold always counts. A number of 0
/// is none, as in an answer kept from before the server numbered them: its change counts.
/// </remarks>
public sealed class HeldChanges
{
    /// <summary>The member that numbers a change, in an answer and in a whole balance.</summary>
    public const string Member = "changeNo";

    // The number of the change that the reply being handled reports, or 0.
    private int _handled;

    public static HeldChanges Inst => Registry.Get<HeldChanges>();

    /// <summary>Whether the balance of that currency already holds the change of the reply being handled.</summary>
    public bool Holds(int rewardId) => HeldIn(rewardId switch
    {
        RewardId.DIAMOND or RewardId.BRICK => Data.Inst.User?.HeldChange ?? 0,
        RewardId.RED_DIAMOND => Data.Inst.RedPaperData?.HeldChange ?? 0,
        _ => 0,
    });

    /// <summary>Whether the account as the client holds it, its diamonds, bricks and bought multiplier, holds that change.</summary>
    public bool HoldsAccount => HeldIn(Data.Inst.User?.HeldChange ?? 0);

    /// <summary>The number of a change in an answer or a whole balance, or 0 for none.</summary>
    public static int Of(JsonNode? json) => json is JsonObject ? GameUtil.JsonInt(json, Member) : 0;

    /// <summary>Makes an action that pays later what the reply being handled reports, counted as it would be now.</summary>
    public Action Later(Action pay)
    {
        var change = _handled;
        return () => Within(change, pay);
    }

    /// <summary>Runs what is no part of the reply's change, as a reward paid in advance of another request.</summary>
    public void Apart(Action act) => Within(0, act);

    /// <summary>Runs the handling of a reply whose content is <paramref name="content"/>, with the balances that it brings.</summary>
    internal void HandleReply(JsonNode content, Action handle) => Within(Of(content), () =>
    {
        Advances.Inst.TakeBalances(content);
        handle();
    });

    // A balance holds every change up to its number, that number's own included.
    private bool HeldIn(int held) => _handled > 0 && _handled <= held;

    private void Within(int change, Action act) => Scoped.Run(ref _handled, change, act);
}
