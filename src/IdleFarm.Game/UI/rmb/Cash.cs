namespace IdleFarm.Game.UI.rmb;

/// <summary>What the cash windows share: how amounts turn into yuan, and how a code is copied.</summary>
public static class Cash
{
    private const float RedDiamondsPerYuan = 10000;
    private const float FenPerYuan = 100;

    /// <summary>The player's balance and code. Whatever shows them is reachable only while the cash feature is on.</summary>
    public static RedPaperData Wallet => Data.Inst.RedPaperData!;

    /// <summary>The balance in yuan, without the unit.</summary>
    public static string BalanceInYuan => $"{Wallet.RedDiamond / RedDiamondsPerYuan:#0.00}";

    public static float Yuan(float fen) => fen / FenPerYuan;

    public static void CopyCode(string code)
    {
        App.Platform.Clipboard = code;
        GameTips.PlainTextTips("红包码复制成功", fontSize: 24);
    }
}
