/*
 * Exchanges red diamonds for random display codes and keeps a record of each one. IssueCode picks
 * an option, takes its price and appends to the player's CashOuts list; the balance, the log and
 * the newcomer test are all read from that list. Its order is therefore the order of issue, with
 * the latest code last.
 */
using System.Security.Cryptography;

namespace IdleFarm.Server.Features;

/// <summary>Turning red diamonds into codes. No money is paid: the codes are for show, and say so.</summary>
internal static class CashOuts
{
    private const string CodePrefix = "DEMO-";
    /// <summary>
    /// Leaves out I, O, 0 and 1, which are easily misread for one another.
    /// </summary>
    private const string CodeLetters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int CodeLength = 6;
    private const int Unredeemed = 0;

    public static bool IsNewcomer(Call call) => call.Player.Cash.CashOuts.Count == 0;

    public static JsonObject DescribeBalance(Call call)
    {
        var last = call.Player.Cash.CashOuts.LastOrDefault();
        return new()
        {
            ["redDiamond"] = call.Player.RedDiamonds,
            ["rmbCount"] = last?.Fen ?? 0,
            ["rmbCode"] = last?.Code ?? "",
            ["codeTime"] = last?.IssuedAt ?? 0,
            ["codeInvalid"] = 0,
            [Reply.ChangeNo] = call.Player.Changes,
        };
    }

    /// <summary>The request does not name the option chosen, so it gets the largest that the balance covers.</summary>
    public static JsonObject IssueCode(Call call)
    {
        // With 500 red diamonds and options needing 100, 400 and 900, the last is dropped and the
        // larger Rmb of the other two wins. Options with a positive Newbie count only until the
        // first code is issued. If none remain, MaxBy gives null, which the next check refuses
        // before anything is spent.
        var option = call.Rules.RmbCash
            .Where(row => row.NeedRedDiamond <= call.Player.RedDiamonds && (row.Newbie <= 0 || IsNewcomer(call)))
            .MaxBy(row => row.Rmb);
        Refusal.Unless(option is not null, ErrorCode.CannotAfford, "老铁，你的红钻还不够哦！");
        call.Player.RedDiamonds -= option.NeedRedDiamond;
        var code = CodePrefix + RandomNumberGenerator.GetString(CodeLetters, CodeLength);
        call.Player.Cash.CashOuts.Add(new CashOut(option.Rmb, code, call.Now));
        return new() { ["rmbBean"] = DescribeBalance(call) };
    }

    /// <summary>
    /// Numbering comes before reversing, so an entry keeps its id as others are added: three
    /// records are listed as 3, 2, 1.
    /// </summary>
    public static JsonObject GetLog(Call call) => new()
    {
        ["rmbLogs"] = Reply.Rows(call.Player.Cash.CashOuts.Index().Reverse(), record => new JsonObject
        {
            ["id"] = record.Index + 1,
            ["rmb"] = record.Item.Fen,
            ["code"] = record.Item.Code,
            ["time"] = record.Item.IssuedAt,
            ["status"] = Unredeemed,
        }),
    };

    public static JsonObject GetCashOutText(Call call) => new() { ["tips"] = call.Rules.Cash.CashOutText };

    public static JsonObject GetEarnText(Call call) => new() { ["tips"] = call.Rules.Cash.EarnText };
}
