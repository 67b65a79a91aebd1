/*
 * Lists the cash codes with amount, time and state. Init asks the server for the log, and
 * GetCashLogsCallback stores the reply in the shared history and then fills the rows from it.
 */
namespace IdleFarm.Game.UI.rmb;

/// <summary>The codes issued so far, fetched from the server at every opening.</summary>
public sealed class CashoutRecordView : BaseView<UICashoutRecord>
{
    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        HttpManager.Inst.AddHttpClient(Handler.Money, Method.getRmbCashLog, new PureProto(), GetCashLogsCallback);
    }

    protected override UICashoutRecord InitUI() => UICashoutRecord.CreateInstance();

    private static void RenderListItem(UICashoutRecordItem item, RmbCashLogData record)
    {
        // The stored value is in fen: 150 shows as 1.50元.
        item.moneyTxt.Text = $"{Cash.Yuan(record.RmbValue):#0.00}元";
        item.codeTxt.Text = record.RmbCode;
        item.timeTxt.Text = GameUtil.Format2DateTimeUTC(record.CodeTime);
        item.stateControl.SelectOrLast(record.State);
        // The link shows only while the code is unused.
        item.copyTxt.OnClick.Set(() =>
        {
            // This handler is set rather than added, so a row filled again copies only its present
            // code.
            MusicUtils.PlayDefaultSound();
            Cash.CopyCode(record.RmbCode);
        });
    }

    private void GetCashLogsCallback(JsonNode reply)
    {
        var history = Data.Inst.AllRmbCashLogData!;
        history.FromJson(reply.Member("rmbLogs"));
        // The history is already updated; only the drawing needs the window still open.
        if (!IsValid())
            return;
        UI.recordList.Fill<UICashoutRecordItem, RmbCashLogData>(history.LogList, RenderListItem);
        UI.isEmpty.IsOn = history.LogList.Count == 0;
    }
}
